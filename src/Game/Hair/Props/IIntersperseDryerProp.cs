using Salovy.Game.Hair;

namespace Salovy.Game.Hair.Props;

/// <summary>The design sprayer as the salon drives it.</summary>
public interface IIntersperseDryerProp
{
    void ShowDryer(HairIntersperseHair hair);

    void Hide();
}
