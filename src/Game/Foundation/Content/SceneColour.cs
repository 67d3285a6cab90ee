using Motra.Mathematics;

namespace Salovy.Game.Foundation.Content;

/// <summary>One named colour of <see cref="SceneColours"/>: a dye's paint and machine colour, or an enamel (both the same).</summary>
public sealed class SceneColour
{
    public string Name = string.Empty;

    public Color Paint = Color.White;

    public Color Machine = Color.White;
}
