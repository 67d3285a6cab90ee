using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Panels;

/// <summary>The game picker as the salon's UI manager drives it.</summary>
public interface ISalonGamePicker
{
    /// <summary>Whether the picker is on screen.</summary>
    bool IsShown { get; }

    void SetCallbacks(Action<BeautyItems>? selectCallback, Action<BeautyItems>? confirmCallback);

    void Show(bool needShowChangeClothButton);
}
