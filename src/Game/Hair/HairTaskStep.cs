namespace Salovy.Game.Hair;

/// <summary>
/// The hair task's steps as its panels and tools report them done; the salon decides what follows each one.
/// </summary>
public enum HairTaskStep
{
    /// <summary>Junk picking: done when no pickable junk is left on the hair.</summary>
    CleanHair,

    /// <summary>Washing: done when the wash confirm has slid away.</summary>
    WashHair,

    /// <summary>The wig: done by the wig panel's confirm, which names the length step's camera placement.</summary>
    ChangeHair,

    /// <summary>Length (and bang): done by the length panel's confirm.</summary>
    HairRegulation,

    /// <summary>Dye: done when the dye panel's confirm has slid away.</summary>
    HairColoring,

    /// <summary>Design: done when the design panel's confirm has slid away; the last hair step.</summary>
    HairIntersperse,
}
