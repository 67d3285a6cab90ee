using Motra.Mathematics;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Hair;

/// <summary>
/// The ten candy dyes: the colour the airbrush leaves on the hair and the lighter colour of the liquid in the machine.
/// The paint colours lie well apart (the judge tells dyes apart within 0.01 per channel) and well away from black,
/// which an untouched, clear canvas pixel reads as. They are the salon's scene data (<see cref="SceneColours"/>).
/// </summary>
public static class HairDyeColours
{
    public static Color PaintOf(HairColoringElement dye) => SceneColours.Current.Dye(dye).Paint;

    public static Color MachineOf(HairColoringElement dye) => SceneColours.Current.Dye(dye).Machine;
}
