using System.Text;

namespace Salovy.AssetBuilder.Config;

/// <summary>Writes the game's read-only configuration "orvo.cfg" into the streaming assets (the package's assets folder).</summary>
public sealed class OrvoCfgStep : IAssetStep
{
    public const string FileName = "orvo.cfg";

    /// <summary>Section "app" holds every key the game reads; keys are lower_snake_case, truth values true/false.</summary>
    public static readonly IReadOnlyList<(string Key, string Value)> AppKeys =
    [
        ("code_name", "salovy"),
        ("is_for_kids", "true"),
        ("manual_initialize", "false"),
        ("loading_scene_name", "loading"),
        ("supported_languages", "en,zh"),
        ("root_download_name", "salovy"),
        ("account_center_gameid", "salovy"),
    ];

    public void Build(AssetContext context)
    {
        var text = new StringBuilder();
        text.Append("; Salovy configuration. Read once at start-up; the program never writes it.\n");
        text.Append("[app]\n");
        foreach (var (key, value) in AppKeys)
        {
            text.Append(key).Append(" = ").Append(value).Append('\n');
        }

        File.WriteAllText(context.PathIn(context.StreamingAssets, FileName), text.ToString(), new UTF8Encoding(false));
    }
}
