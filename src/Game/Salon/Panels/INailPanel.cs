namespace Salovy.Game.Salon.Panels;

/// <summary>A nail panel (polish, pattern or sticker) as the salon's UI manager drives it.</summary>
public interface INailPanel
{
    void Show(float delay);

    /// <summary>The sticker panel's finish button; other panels have none.</summary>
    void ShowCompleteButton();
}
