/*
 * Freezes and releases a group of animators through their speed: Awake collects them and sets 0,
 * and BeginGame later sets 1.
 */
using Motra.Animation;
using Motra.Objects;
using Motra.Platform;

namespace Salovy.Game.Flow.Welcome;

/// <summary>Holds the opening's animators paused until the welcome scene starts the game.</summary>
public sealed class InitialControl : ScriptComponent
{
    public Animator[] allAnimator = [];

    public void OpenAnimator(float speed)
    {
        foreach (var animator in allAnimator)
        {
            animator.Speed = speed;
        }
    }

    public void BeginGame()
    {
        OpenAnimator(1f);
        EngineLog.Info("BeginGAME");
    }

    public void StopGame() => OpenAnimator(0f);

    protected override void Awake()
    {
        // Inactive children are included; the list is taken once, so animators added afterwards
        // aren't controlled.
        allAnimator = SceneObject.GetComponentsInChildren<Animator>(true);
        OpenAnimator(0f);
    }
}
