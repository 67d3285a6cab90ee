using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Widgets.Scrolling;

namespace Salovy.Game.Hair.UI;

/// <summary>What the dye and the design lists do alike when they open and guide: the scroll-in and the spotlight.</summary>
public static class HairListMotion
{
    /// <summary>
    /// The list's opening: from the bottom to past the top (1.3) in 0.5 s after <paramref name="delay"/>, the looping
    /// cells rewrapped at every step; then <paramref name="then"/>.
    /// </summary>
    public static void ScrollIn(SalovyInfiniteScrollUI list, float delay, Action then)
    {
        if (list.ScrollView is not { } view)
        {
            then();
            return;
        }

        view.VerticalNormalizedPosition = 0f;
        Tween.To(() => view.VerticalNormalizedPosition, v => view.VerticalNormalizedPosition = v, 1.3f, 0.5f)
            .SetDelay(delay).OnUpdate(list.ResetItemOrder).SetLink(list).OnComplete(then);
    }

    /// <summary>The guide's spotlight half way between the panel and a prop of the set, so the child sees where to drag.</summary>
    public static void SpotlightTowards(Transform panel, Transform? prop, Camera? fallbackUi)
    {
        var main = HairSalon.Host.MainCamera;
        var ui = HairSalon.Host.UICamera ?? fallbackUi;
        if (main is null || ui is null || prop is null)
        {
            return;
        }

        var world = ui.ScreenToWorldPoint(main.WorldToScreenPoint(prop.Position)) with { Z = 0f };
        HairSalon.Host.ShowMask((world + panel.Position) / 2f, SpotlightSize);
    }

    public const float SpotlightSize = 1536f;
}
