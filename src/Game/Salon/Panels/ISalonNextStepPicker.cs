using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Panels;

/// <summary>The next-step picker as the salon's UI manager drives it.</summary>
public interface ISalonNextStepPicker
{
    void Show(Action<BeautyItems>? selectCallback);
}
