using Salovy.Game.Hair;

namespace Salovy.Game.Hair.UI;

/// <summary>The design panel as the salon's UI manager drives it.</summary>
public interface IDesignPanel
{
    void Show(HairIntersperseHair hair);

    void ShowButton();
}
