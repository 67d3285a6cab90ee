using Salovy.Game.Hair;

namespace Salovy.Game.Hair.UI;

/// <summary>The hair length and bang panel as the salon's UI manager drives it.</summary>
public interface ILengthPanel
{
    void Show(HairdressingHairRegulation hair);

    void Hide();

    void SetChangeBangCallback(Action? callback);
}
