using Motra.Objects;
using Motra.Tweening;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// A framework window whose content pops in when it opens and shrinks away when it closes. The content waits at
/// scale 0 before opening, as closing leaves it.
/// </summary>
public class ProductBasicWindow : OrvoWindow
{
    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.25f;

    public Transform? windowContent;

    protected override void PlayOpenAnimation(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (windowContent is null)
        {
            onComplete();
            return;
        }

        windowContent.TweenScale(1f, OpenSeconds).SetLink(this).OnComplete(onComplete);
    }

    // A close during the pop-in stops it where it is and shrinks from there.
    protected override void PlayCloseAnimation(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        if (windowContent is null)
        {
            onComplete();
            return;
        }

        windowContent.KillTweens(false);
        windowContent.TweenScale(0f, CloseSeconds).SetLink(this).OnComplete(onComplete);
    }
}
