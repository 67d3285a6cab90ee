/*
 * Lets a caller treat an array of animators as one: each extension loops over the array and calls
 * the method of the same name on every element. The loop variable is a single Animator, so the
 * inner call binds to the engine's own method and not back to the array version. No state is kept
 * here; an empty array makes a call do nothing, and a null array throws at the loop. An exception
 * from one animator ends the loop, so earlier animators have already been called and later ones
 * have not.
 */
using Motra.Animation;

namespace Pombel.Orvo;

/// <summary>
/// Drives several animators as one (a character and its props, say): every call goes to each animator of the array in
/// array order with the same arguments. Layer and time default to 0, so an omitted layer always means the base layer.
/// </summary>
public static class AnimatorExtensions
{
    /// <summary>
    /// The third positional argument is the layer, not the time: CrossFade("Run", 0.2f, 1) passes
    /// layer 1 and time 0. Name normalizedTime in the call to set the time alone.
    /// </summary>
    public static void CrossFade(this Animator[] animators, string stateName, float normalizedTransitionDuration, int layer = 0, float normalizedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.CrossFade(stateName, normalizedTransitionDuration, layer, normalizedTime);
        }
    }

    /// <summary>
    /// One hash is sent to the whole array, so it has to identify a state in each of the animators.
    /// </summary>
    public static void CrossFade(this Animator[] animators, int stateNameHash, float normalizedTransitionDuration, int layer = 0, float normalizedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.CrossFade(stateNameHash, normalizedTransitionDuration, layer, normalizedTime);
        }
    }

    /// <summary>
    /// The duration is handed on unconverted; nothing here translates between normalized and fixed
    /// values.
    /// </summary>
    public static void CrossFadeInFixedTime(this Animator[] animators, string stateName, float fixedTransitionDuration, int layer = 0, float normalizedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.CrossFadeInFixedTime(stateName, fixedTransitionDuration, layer, normalizedTime);
        }
    }

    public static void CrossFadeInFixedTime(this Animator[] animators, int stateNameHash, float fixedTransitionDuration, int layer = 0, float normalizedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.CrossFadeInFixedTime(stateNameHash, fixedTransitionDuration, layer, normalizedTime);
        }
    }

    /// <summary>
    /// Layer comes before time, so Play("Idle", 0.5f) does not compile, as a float is no int; write
    /// Play("Idle", normalizedTime: 0.5f).
    /// </summary>
    public static void Play(this Animator[] animators, string stateName, int layer = 0, float normalizedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.Play(stateName, layer, normalizedTime);
        }
    }

    public static void Play(this Animator[] animators, int stateNameHash, int layer = 0, float normalizedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.Play(stateNameHash, layer, normalizedTime);
        }
    }

    /// <summary>
    /// The last parameter is called fixedTime here, so a call that names normalizedTime must be
    /// changed when it moves over from Play.
    /// </summary>
    public static void PlayInFixedTime(this Animator[] animators, string stateName, int layer = 0, float fixedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.PlayInFixedTime(stateName, layer, fixedTime);
        }
    }

    public static void PlayInFixedTime(this Animator[] animators, int stateNameHash, int layer = 0, float fixedTime = 0f)
    {
        foreach (var animator in animators)
        {
            animator.PlayInFixedTime(stateNameHash, layer, fixedTime);
        }
    }

    public static void SetBool(this Animator[] animators, string name, bool value)
    {
        foreach (var animator in animators)
        {
            animator.SetBool(name, value);
        }
    }

    public static void SetBool(this Animator[] animators, int id, bool value)
    {
        foreach (var animator in animators)
        {
            animator.SetBool(id, value);
        }
    }

    public static void SetFloat(this Animator[] animators, string name, float value)
    {
        foreach (var animator in animators)
        {
            animator.SetFloat(name, value);
        }
    }

    /// <summary>
    /// An int value widens by itself, so SetFloat(id, 1) sends 1f.
    /// </summary>
    public static void SetFloat(this Animator[] animators, int id, float value)
    {
        foreach (var animator in animators)
        {
            animator.SetFloat(id, value);
        }
    }

    public static void SetInteger(this Animator[] animators, string name, int value)
    {
        foreach (var animator in animators)
        {
            animator.SetInteger(name, value);
        }
    }

    public static void SetInteger(this Animator[] animators, int id, int value)
    {
        foreach (var animator in animators)
        {
            animator.SetInteger(id, value);
        }
    }

    public static void SetTrigger(this Animator[] animators, string name)
    {
        foreach (var animator in animators)
        {
            animator.SetTrigger(name);
        }
    }

    public static void SetTrigger(this Animator[] animators, int id)
    {
        foreach (var animator in animators)
        {
            animator.SetTrigger(id);
        }
    }

    public static void ResetTrigger(this Animator[] animators, string name)
    {
        foreach (var animator in animators)
        {
            animator.ResetTrigger(name);
        }
    }

    public static void ResetTrigger(this Animator[] animators, int id)
    {
        foreach (var animator in animators)
        {
            animator.ResetTrigger(id);
        }
    }
}
