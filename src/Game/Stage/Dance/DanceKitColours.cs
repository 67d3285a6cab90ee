using Motra.Mathematics;

namespace Salovy.Game.Stage.Dance;

/// <summary>The colour of each dance move, shared by its palette card and the light of a cell that plays it.</summary>
public static class DanceKitColours
{
    public static Color Move(int move) => move switch
    {
        1 => new Color(1f, 0.44f, 0.66f),
        2 => new Color(1f, 0.7f, 0.28f),
        3 => new Color(0.35f, 0.78f, 0.94f),
        _ => new Color(0.61f, 0.48f, 1f),
    };
}
