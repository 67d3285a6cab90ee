namespace Salovy.Game.Salon.Panels;

/// <summary>The task panel as the salon's UI manager drives it.</summary>
public interface ISalonTaskPanel
{
    /// <summary>Shows the task icons, with the panel's voice line when <paramref name="playVoice"/> is set.</summary>
    void ShowImage(bool playVoice);
}
