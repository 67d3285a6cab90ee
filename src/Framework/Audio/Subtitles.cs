using System.Numerics;
using Motra.Bundles;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>
/// Shows a one-line subtitle for every played key when "am_display_subtitles" is set. Texts come from the
/// tab-separated built-in text resource "audiomaster-subtitles" (key, tab, text; keys matched lower-cased).
/// </summary>
public sealed class Subtitles : ScriptComponent
{
    public const string TableResource = "audiomaster-subtitles";
    public const string CanvasTemplate = "SubtitlesCanvas";

    private static ref Subtitles? instance => ref S.instance;

    private readonly Dictionary<string, string> keyValuePairs = new(StringComparer.Ordinal);
    private bool isHasInitial;

    /// <summary>The display of the subtitle canvas.</summary>
    public static ShowSubtitles? ShowSubtitles { get => S.ShowSubtitles; private set => S.ShowSubtitles = value; }

    /// <summary>The instance: an active loaded one, or a new one on "_Helper" (found or created).</summary>
    public static Subtitles Instance
    {
        get
        {
            if (instance != null)
            {
                return instance;
            }

            instance = FindObjectOfType<Subtitles>();
            if (instance == null)
            {
                var helper = SceneObject.Find("_Helper") ?? new SceneObject("_Helper");
                instance = helper.AddComponent<Subtitles>();
            }

            return instance;
        }
    }

    internal IReadOnlyDictionary<string, string> Table => keyValuePairs;

    public void Initial()
    {
        LoadTable();
        LoadCanvas();
        isHasInitial = true;
    }

    public void ShowAudioSubtitles(string key)
    {
        if (!isHasInitial)
        {
            Initial();
        }

        if (!keyValuePairs.TryGetValue(key, out var text))
        {
            ULog.Error("Key:" + key + "不在对应的文档里面请检查");
            return;
        }

        ShowSubtitles?.Show(key + ":" + text);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>
    /// The subtitle canvas: a bottom strip of centred white text over the scene, with its display on the root. The
    /// asset builder writes it as the built-in template; a run without the built-in resources makes it here.
    /// </summary>
    internal static ShowSubtitles BuildCanvas()
    {
        var canvas = new SceneObject(CanvasTemplate).AddComponent<Canvas>();
        canvas.SortOrder = 900;
        var line = new SceneObject("Text");
        line.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(line);
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 24f);
        rect.SizeDelta = new Vector2(-96f, 64f);
        var text = line.AddComponent<Text>();
        text.FontSize = 32f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        var display = canvas.SceneObject.AddComponent<ShowSubtitles>();
        display.subtitlesText = text;
        return display;
    }

    private void LoadTable()
    {
        var asset = Resources.Load<TextAsset>(TableResource);
        if (asset is null)
        {
            return;
        }

        foreach (var line in asset.Text.Split('\n'))
        {
            var fields = line.Split('\t');
            if (fields.Length < 2)
            {
                continue;
            }

            if (!keyValuePairs.TryAdd(fields[0].ToLowerInvariant(), fields[1]) && fields[0].Length > 0)
            {
                ULog.Error("audiomaster-subtitles 文档存在相同的Key:" + fields[0]);
            }
        }
    }

    private static void LoadCanvas()
    {
        var display = CanvasFromTemplate();
        if (display is null)
        {
            ULog.Warning("the built-in template " + CanvasTemplate + " is missing; the subtitle canvas is made in code");
            display = BuildCanvas();
        }

        DontDestroyOnLoad(display.SceneObject.Transform.Root.SceneObject);
        ShowSubtitles = display;
    }

    /// <summary>
    /// A copy of the built-in template "SubtitlesCanvas", which gives the subtitles their look; null when the
    /// resources carry no such template (or one without a display).
    /// </summary>
    private static ShowSubtitles? CanvasFromTemplate()
    {
        if (Resources.Load<SceneObject>(CanvasTemplate) is not { } template)
        {
            return null;
        }

        var copy = Instantiate(template);
        copy.Name = CanvasTemplate;
        copy.SetActive(true);
        if (copy.GetComponentInChildren<ShowSubtitles>(includeInactive: true) is { } display)
        {
            return display;
        }

        ULog.Error("the template " + CanvasTemplate + " carries no " + nameof(ShowSubtitles));
        Destroy(copy);
        return null;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Subtitles? instance;
        public ShowSubtitles? ShowSubtitles;
    }
}
