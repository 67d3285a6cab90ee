namespace Salovy.Game.Foundation.Widgets.Scrolling;

/// <summary>A cell of a looping list.</summary>
public class SalovyInfiniteScrollItem : ScrollItemBase
{
}
