using Salovy.Game.Hair;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair.Props;

/// <summary>The wash-tool box (junk tools, sprayer, shampoos, dryer) as the salon drives it.</summary>
public interface IWashHairProp
{
    void Init(BeautyCharacter? character, WashHairHair hair);

    void Show();

    void ShowCleanTools();

    void HideCleanTools();

    void ShowSprayer();

    void HideWashTools();

    void DisableTools();

    void Hide();
}
