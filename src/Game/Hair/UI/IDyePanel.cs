using Motra.Mathematics;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Hair.UI;

/// <summary>The dye panel as the salon's UI manager drives it.</summary>
public interface IDyePanel
{
    void Show();

    void SetControlCallbacks(Action? startDrag, Action? dragEnd, Action<HairColoringElement, Color, Color>? dragSuccess, Action<HairColoringElement, Color, Color>? click);

    void ShowTip();

    void ShowButton();
}
