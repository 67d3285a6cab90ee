using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Panel;

/// <summary>The make-up panel as the salon's UI manager drives it.</summary>
public interface IMakeupPanel
{
    void Show(float delay);

    void ShowButton();

    void ShowSureButton(MakeupStep step);
}
