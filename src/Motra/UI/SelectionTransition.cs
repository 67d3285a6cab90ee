namespace Motra.UI;

public enum SelectionTransition
{
    None = 0,

    /// <summary>The target graphic is tinted by the state's colour of <see cref="Selectable.Colors"/>.</summary>
    ColorTint = 1,
}
