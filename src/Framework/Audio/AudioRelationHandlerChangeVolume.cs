using Motra.Hosting;
using Motra.Tweening;

namespace Pombel.Orvo;

/// <summary>
/// Ramps the related sounds to <see cref="targetVolume"/>, at once or when the triggering sound completes. A change is
/// never undone; a new change first ends every ramp of the previous one, of any instance, at its end value.
/// </summary>
public sealed class AudioRelationHandlerChangeVolume : IAudioRelationHandler
{
    private static ref Tween[]? currentTweens => ref S.currentTweens;

    public ChangeMode mode = ChangeMode.ChangeWhilePlay;
    public float targetVolume;
    public float fadeDuration;

    private List<AudioData> targets = new();

    public enum ChangeMode
    {
        ChangeWhilePlay = 0,
        ChangeWhileFinished = 1,
    }

    /// <summary>The ramps of the last change, shared by every instance; null once they have ended.</summary>
    internal static IReadOnlyList<Tween>? CurrentTweens => currentTweens;

    public void Handle(AudioRelationship relationship, AudioData src, List<AudioData> targets)
    {
        ArgumentNullException.ThrowIfNull(src);
        this.targets = targets ?? throw new ArgumentNullException(nameof(targets));
        if (mode == ChangeMode.ChangeWhileFinished)
        {
            src.Complete += Change;
        }
        else
        {
            Change();
        }
    }

    private void Change()
    {
        if (currentTweens is { } previous)
        {
            foreach (var tween in previous)
            {
                tween.Complete();
            }
        }

        var ramps = new Tween[targets.Count];
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            ramps[i] = Tween.Float(target.Volume, targetVolume, fadeDuration, v => target.Volume = v);
        }

        if (ramps.Length > 0)
        {
            ramps[^1].OnComplete(() =>
            {
                if (ReferenceEquals(currentTweens, ramps))
                {
                    currentTweens = null;
                }
            });
        }

        currentTweens = ramps;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Tween[]? currentTweens;
    }
}
