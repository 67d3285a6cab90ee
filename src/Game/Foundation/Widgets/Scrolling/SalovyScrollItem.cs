namespace Salovy.Game.Foundation.Widgets.Scrolling;

/// <summary>A cell of a plain list; a cell pulled out moves by the pointer delta times <see cref="_dragScale"/>.</summary>
public class SalovyScrollItem : ScrollItemBase
{
    /// <summary>768 over the screen height: pointer pixels to UI units of the 768-high reference screen.</summary>
    protected float _dragScale = CommonData.ScreenScale;
}
