using Motra.Animation;
using Motra.Objects;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.Dance;

/// <summary>The platform that rises with the dancers before the final dance, its rise effects and loudspeakers.</summary>
public sealed class DanceStage : ScriptComponent
{
    public const float RiseSeconds = 1f;
    public const float RiseEffectSeconds = 5f;

    public Transform? StageTransform;
    public SalovyEffectItem? RiseEffect;
    public SalovyEffectItem? PimiRiseEffect;
    public Animator[] VoiceBoxAnimator = [];
    public float _stageRisePos = -0.175f;

    /// <summary>Raises the platform in 1 s after the delay, runs the callback and starts the loudspeakers.</summary>
    public void Rise(float delay, Action? callback)
    {
        if (StageTransform is null)
        {
            callback?.Invoke();
            return;
        }

        StageTransform.TweenLocalMoveY(_stageRisePos, RiseSeconds).SetEase(Ease.Linear).SetDelay(delay).OnComplete(() =>
        {
            callback?.Invoke();
            foreach (var animator in VoiceBoxAnimator)
            {
                animator.Enabled = true;
            }
        });
    }

    public void PlayRiseEffect()
    {
        var effect = CommonData.CurrentSelectedCharacter == Character.Pimi ? PimiRiseEffect : RiseEffect;
        if (effect is null)
        {
            return;
        }

        effect.Play(0f);
        effect.Stop(RiseEffectSeconds, 1f);
    }
}
