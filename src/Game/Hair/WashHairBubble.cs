using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair.Effects;

namespace Salovy.Game.Hair;

/// <summary>One foam anchor on a hairstyle (its object, named "泡泡", carries the collider the shampoo finds).</summary>
public class WashHairBubble : ScriptComponent
{
    public const string AnchorName = "泡泡";

    public SalovyEffectItem? BlueBubbleParticle;

    public SalovyEffectItem? YellowBubbleParticle;

    public SalovyEffectItem? RedBubbleParticle;

    private IEnumerable<SalovyEffectItem> Sets => new[] { BlueBubbleParticle, RedBubbleParticle, YellowBubbleParticle }.OfType<SalovyEffectItem>();

    /// <summary>Foam of one colour: the others fade, this one starts at the anchor unless it is still showing.</summary>
    public void PlayBubble(WashHairBubbleColor color)
    {
        var own = color switch
        {
            WashHairBubbleColor.蓝色 => BlueBubbleParticle,
            WashHairBubbleColor.红色 => RedBubbleParticle,
            WashHairBubbleColor.黄色 => YellowBubbleParticle,
            _ => null,
        };
        if (own is null)
        {
            return;
        }

        foreach (var set in Sets)
        {
            if (!ReferenceEquals(set, own) && set.SceneObject.ActiveSelf)
            {
                set?.Stop(1f);
            }
        }

        if (!own.SceneObject.ActiveSelf)
        {
            own.Transform.LocalPosition = Vector3.Zero;
            own?.Play(0f);
        }
    }

    public void BubbleDisappear(float delay)
    {
        foreach (var set in Sets.Where(s => s.SceneObject.ActiveSelf))
        {
            set?.Stop(delay, 1f);
        }
    }

    /// <summary>As <see cref="BubbleDisappear"/>, and each shown set drifts by the move's x and y over 0.5 s.</summary>
    public void BubbleDisappearWithMove(float delay, Vector3 move)
    {
        foreach (var set in Sets.Where(s => s.SceneObject.ActiveSelf))
        {
            set.Stop(delay, 1f);
            var target = set.Transform.Position + new Vector3(move.X, move.Y, 0f);
            set.Transform.TweenMove(target, 0.5f).SetLink(set);
        }
    }
}
