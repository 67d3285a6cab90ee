using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>The make-up step's sounds; the lens, eyelash and lipstick lines are each customer's own voice.</summary>
public static class MakeupSounds
{
    public const string PanelShow = "am://salovy/AudioClips/02035";
    public const string TabSwitch = "am://salovy/AudioClips/02036";
    public const string ListClose = "am://salovy/AudioClips/02037";
    public const string Unlock = "am://salovy/AudioClips/02071";
    public const string Drag = "am://salovy/AudioClips/02062";
    public const string EyeShadowLoop = "am://salovy/AudioClips/02041";
    public const string BlusherLoop = "am://salovy/AudioClips/02039";
    public const string IconDrop = "am://salovy/AudioClips/02031";

    public static string Lens(Character customer) => customer switch
    {
        Character.Tumo => "am://salovy/AudioClips/02060",
        Character.Rolu => "am://salovy/AudioClips/02061",
        Character.Vesi => "am://salovy/AudioClips/02058",
        _ => "am://salovy/AudioClips/02059",
    };

    public static string Eyelash(Character customer) => customer switch
    {
        Character.Tumo => "am://salovy/AudioClips/02056",
        Character.Rolu => "am://salovy/AudioClips/02057",
        Character.Vesi => "am://salovy/AudioClips/02054",
        _ => "am://salovy/AudioClips/02055",
    };

    public static string LipstickVoice(Character customer) => customer switch
    {
        Character.Tumo => "am://salovy/AudioClips/09027",
        Character.Rolu => "am://salovy/AudioClips/09028",
        Character.Vesi => "am://salovy/AudioClips/09026",
        _ => "am://salovy/AudioClips/09025",
    };
}
