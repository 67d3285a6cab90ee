using Motra.Bundles;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Platform;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Content;

/// <summary>
/// The salon's candy colours as scene data: each dye's paint (what the airbrush leaves on the hair) and machine
/// colour (the lighter liquid in the dye machine's tank), and the ten nail enamels. The scenes, the icons and the
/// effects all read this one table, so a dye's icon, its liquid and the painted hair always agree.
/// </summary>
public sealed class SceneColours : DataAsset
{
    public const string ResourceName = "DataAssets/SceneColours";

    /// <summary>How far a dye's machine colour lies from its paint towards white.</summary>
    public const float MachineLightening = 0.3f;

    /// <summary>How many enamels the nail panel offers.</summary>
    public const int EnamelCount = 10;

    /// <summary>One row per dye, in the order of <see cref="HairColoringElement"/>.</summary>
    public List<SceneColour> Dyes = [];

    /// <summary>One row per enamel, "指甲油01" … "指甲油10".</summary>
    public List<SceneColour> Enamels = [];

    /// <summary>
    /// The shipped table. The asset builder is its only source; when the built-in resources lack it (a broken install)
    /// the error is logged once and every dye and enamel reads a neutral grey, so the salon still runs.
    /// </summary>
    public static SceneColours Current => Resources.Load<SceneColours>(ResourceName) ?? Missing();

    /// <summary>The dye's row; a value outside the enumeration gets the last dye's, so nothing paints black.</summary>
    public SceneColour Dye(HairColoringElement dye) => Dyes.Find(d => d.Name == dye.ToString()) ?? Dyes[^1];

    /// <summary>The enamel colours in order: index 0 is "指甲油01".</summary>
    public IReadOnlyList<Color> EnamelColours => [.. Enamels.Select(e => e.Paint)];

    private static State S => EngineState.Of<State>();

    private static SceneColours Missing()
    {
        if (S.Missing is null)
        {
            EngineLog.Error($"SceneColours: the built-in resources lack \"{ResourceName}\"; dyes and enamels show grey");
            var grey = new Color(0.6f, 0.6f, 0.6f);
            var table = new SceneColours { Name = "SceneColours" };
            table.Dyes.AddRange(Enum.GetValues<HairColoringElement>().Select(d => new SceneColour { Name = d.ToString(), Paint = grey, Machine = grey }));
            table.Enamels.AddRange(Enumerable.Range(1, EnamelCount).Select(i => new SceneColour { Name = $"指甲油{i:00}", Paint = grey, Machine = grey }));
            S.Missing = table;
        }

        return S.Missing;
    }

    private sealed class State
    {
        public SceneColours? Missing;
    }
}
