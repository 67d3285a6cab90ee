namespace Salovy.Game.Stage.Lottery;

/// <summary>The names the prize machine's code finds in the stage kit's machine and egg models.</summary>
public static class PrizeMachineParts
{
    public const string Machine = "扭蛋机";
    public const string EggShell = "扭蛋";
    public const string EggShape = "Shape";
    public const string Body = "Body";
    public const string Dome = "Dome";
    public const string Button = "Body/NormalButton";

    /// <summary>The egg among the dome's eggs that drops out at a draw, and the model inside it that the flight copies.</summary>
    public const string OneEggName = "OneEgg";
    public const string EggModelName = "EggModel";
    public const string OneEgg = Dome + "/" + OneEggName;
    public const string EggModel = OneEgg + "/" + EggModelName;
    public const string ButtonGlow = Button + "/ButtonGlow";
    public const string LampCircle = "LampCircle";
    public const string LampTop = "LampTop";

    /// <summary>The veil over the stage behind the open machine.</summary>
    public const string Dim = "扭蛋机遮罩";
}
