/*
 * Turns the animator's names into integer hashes once, when the type is initialised, so
 * DanceCharacterAnimator can set triggers and bools without hashing a string on each call.
 */
using Motra.Animation;
using Motra.Objects;

namespace Salovy.Game.Stage;

/// <summary>The dancer controller's state and parameter names as the engine's hashes, shared by every dancer.</summary>
public class DanceCharacterAnimatorHash : ScriptComponent
{
    public static readonly int Dance = Animator.StringToHash("Dance");
    public static readonly int OtherDance = Animator.StringToHash("OtherDance");
    public static readonly int Dance1 = Animator.StringToHash("Dance1");
    public static readonly int Dance2 = Animator.StringToHash("Dance2");
    public static readonly int Dance3 = Animator.StringToHash("Dance3");
    public static readonly int Dance4 = Animator.StringToHash("Dance4");
    public static readonly int DanceEnd = Animator.StringToHash("DanceEnd");
    public static readonly int PauseDance = Animator.StringToHash("PauseDance");
    /// <summary>
    /// A state's full path with its layer, not a parameter: OnStateExit compares it with the
    /// full-path hash of the state just left.
    /// </summary>
    public static readonly int Bow = Animator.StringToHash("Base Layer.谢幕");
}
