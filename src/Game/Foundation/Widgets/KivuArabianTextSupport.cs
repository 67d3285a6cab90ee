using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Native;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Makes a label read right to left when the app runs in Arabic: its text is reshaped for display, right-aligned and
/// broken into lines here, since the engine's own wrapping would put the lines of a reversed string in the wrong
/// order. In any other language the component takes itself away and the label lays out as usual.
/// </summary>
public sealed class KivuArabianTextSupport : ScriptComponent
{
    public const string Arabic = "ar";

    public bool autoTextFix = true;
    public string fixedStr = string.Empty;
    public Text? label;
    public string? cachedStr;
    public TextSettings? cachedSettings;

    /// <summary>The text shown, already reshaped; setting it reshapes the value (when <see cref="autoTextFix"/> is on) and shows it on the next frame.</summary>
    public string text
    {
        get => fixedStr;
        set => fixedStr = autoTextFix ? ArabicReshaper.Reshape(value ?? string.Empty) : value ?? string.Empty;
    }

    /// <summary>What a label's lines depend on besides its text.</summary>
    public readonly record struct TextSettings(Vector2 Size, float FontSize, string? FontName);

    /// <summary>
    /// The lines of <paramref name="s"/> for a label <paramref name="width"/> wide: the longest tails of words that
    /// fit, found from the end, so the first line holds the end of the reshaped string (the start of the sentence
    /// read right to left). A word wider than the label gets a line of its own.
    /// </summary>
    public static string LayOut(string s, float width, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(measure);
        if (s.Length == 0 || measure(s) <= width)
        {
            return s;
        }

        var words = s.Split(' ');
        var lines = new List<string>();
        var end = words.Length;

        // The whole string is known to be too wide: the first search starts at the second word.
        var first = 1;
        while (end >= 1)
        {
            var start = Math.Min(first, end - 1);
            for (; start < end - 1; start++)
            {
                if (measure(string.Join(' ', words, start, end - start)) < width)
                {
                    break;
                }
            }

            lines.Add(string.Join(' ', words, start, end - start));
            end = start;
            first = 0;
        }

        return string.Join("\n", lines);
    }

    protected override void Awake()
    {
        if (Application.IsPlaying && BasicEntryInternalExt.GetLanguage() != Arabic)
        {
            Destroy(this);
            return;
        }

        label = GetComponent<Text>();
        if (label is null)
        {
            EngineLog.Warning("KivuArabianTextSupport: no label on " + SceneObject.Name);
            return;
        }

        label.Alignment = label.Alignment switch
        {
            TextAnchor.UpperLeft => TextAnchor.UpperRight,
            TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
            TextAnchor.LowerLeft => TextAnchor.LowerRight,
            var other => other,
        };

        // Lines are broken here: the label neither wraps nor clips.
        label.WordWrap = false;
        Refresh(Settings(label));
    }

    protected override void Update()
    {
        if (label is null)
        {
            return;
        }

        var settings = Settings(label);
        if (fixedStr == cachedStr && settings == cachedSettings)
        {
            return;
        }

        Refresh(settings);
    }

    private static TextSettings Settings(Text label) => new(label.RectTransform.Rect.Size, label.FontSize, label.FontName);

    private void Refresh(TextSettings settings)
    {
        if (fixedStr.Length > 0)
        {
            label!.Content = LayOut(fixedStr, settings.Size.X, label.PreferredWidthOf);
        }

        cachedStr = fixedStr;
        cachedSettings = settings;
    }
}
