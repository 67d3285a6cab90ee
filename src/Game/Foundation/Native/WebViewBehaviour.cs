using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Foundation.Native;

/// <summary>
/// The desktop's stand-in for a native web view: a packaged page ("file:///android_asset/…", read from the app's
/// packaged assets) shown as formatted text on a scrollable panel laid over the screen between pixel margins, above
/// the game's own canvases. It reports the load to its listener as a native view does.
/// </summary>
public sealed class WebViewBehaviour : ScriptComponent
{
    public const string PackagedAssets = "file:///android_asset/";
    public const short SortOrder = 30000;
    private const float Padding = 36f;

    private static readonly Color PageColor = new(1f, 0.98f, 0.95f);
    private static readonly Color HeadingColor = new(0.62f, 0.2f, 0.5f);
    private static readonly Color BodyColor = new(0.28f, 0.22f, 0.3f);

    private IWebViewCallback? listener;
    private SceneObject? canvas;
    private SceneObject? page;
    private RectTransform? content;
    private bool loaded;

    /// <summary>The page address given at set-up.</summary>
    public string? Url { get; private set; }

    /// <summary>How often the view was set up; a view is set up once and then shown and hidden.</summary>
    public int SetupCount { get; private set; }

    public bool IsVisible => canvas is { ActiveSelf: true };

    /// <summary>Left, top, right and bottom margins in screen pixels (as x, y, z, w).</summary>
    public Vector4 Margins { get; private set; }

    /// <summary>The page's text blocks as shown, in order.</summary>
    public IReadOnlyList<(HtmlPageText.BlockKind Kind, string Text)> Blocks { get; private set; } = [];

    /// <summary>Where a packaged page's address points on this machine; null for any other address.</summary>
    public static string? LocalPath(string url)
    {
        if (!url.StartsWith(PackagedAssets, StringComparison.Ordinal))
        {
            return null;
        }

        // Only a plain relative name inside the packaged assets: no climbing out of them.
        var relative = Uri.UnescapeDataString(url[PackagedAssets.Length..]);
        var root = Path.GetFullPath(Application.StreamingAssetsPath);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public void Init(string url, IWebViewCallback? callback)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        listener = callback;
        loaded = false;
        SetupCount++;
    }

    /// <summary>Builds the view and loads its page when it has not yet; the view stays hidden until shown.</summary>
    public void Prepare()
    {
        if (Url is null)
        {
            EngineLog.Warning("web view: prepared before it was set up");
            return;
        }

        if (canvas is null)
        {
            Build();
        }

        if (!loaded)
        {
            Load(Url);
            loaded = true;
        }
    }

    public void SetMargins(int left, int top, int right, int bottom)
    {
        Margins = new Vector4(left, top, right, bottom);
        Place();
    }

    public void Show()
    {
        Prepare();
        canvas?.SetActive(true);
        Place();
    }

    public void Hide() => canvas?.SetActive(false);

    protected override void OnDestroy()
    {
        if (canvas is not null)
        {
            Destroy(canvas);
        }
    }

    private void Load(string url)
    {
        Notify(l => l.onLoadStart(url));
        var path = LocalPath(url);
        string html;
        try
        {
            html = path is not null && File.Exists(path) ? File.ReadAllText(path) : throw new FileNotFoundException("no packaged page at " + url);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("web view: " + e.Message);
            ShowBlocks([(HtmlPageText.BlockKind.Paragraph, "页面暂时打不开。")]);
            Notify(l => l.onLoadFail(url));
            return;
        }

        ShowBlocks(HtmlPageText.Blocks(html));
        Notify(l => l.onLoadFinish(url));
    }

    private void Notify(Action<IWebViewCallback> report)
    {
        if (listener is null)
        {
            return;
        }

        try
        {
            report(listener);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.Exception(e);
        }
    }

    private void Build()
    {
        canvas = UiBuilder.Canvas("WebView");
        canvas.GetComponent<Canvas>()!.SortOrder = SortOrder;
        canvas.SetActive(false);
        page = UiBuilder.Image(canvas, "Page", TextureFactory.RoundedRectangle(128, 128, 28f), PageColor);
        page.GetComponent<Image>()!.Type = ImageType.Sliced;
        page.AddComponent<RectMask2D>();
        var holder = new SceneObject("Content");
        holder.Transform.SetParent(page.Transform, false);
        content = RectTransform.Of(holder);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        var scroll = page.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = RectTransform.Of(page);
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
    }

    private void ShowBlocks(IReadOnlyList<(HtmlPageText.BlockKind Kind, string Text)> blocks)
    {
        Blocks = blocks;
        if (content is null)
        {
            return;
        }

        foreach (var child in content.Transform.Children.ToArray())
        {
            Destroy(child.SceneObject);
        }

        for (var i = 0; i < blocks.Count; i++)
        {
            var (kind, text) = blocks[i];
            var label = UiBuilder.Text(content.SceneObject, "Block" + i, kind == HtmlPageText.BlockKind.Item ? "· " + text : text, kind == HtmlPageText.BlockKind.Heading ? 36f : 26f, kind == HtmlPageText.BlockKind.Heading ? HeadingColor : BodyColor);
            var t = label.GetComponent<Text>()!;
            t.WordWrap = true;
            t.Alignment = kind == HtmlPageText.BlockKind.Heading ? TextAnchor.UpperCenter : TextAnchor.UpperLeft;
        }

        Place();
    }

    // Lays the page over its margins and stacks the blocks down its width.
    private void Place()
    {
        if (canvas is null || page is null || content is null)
        {
            return;
        }

        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        if (scale <= 0f)
        {
            return;
        }

        var (l, t, r, b) = (Margins.X, Margins.Y, Margins.Z, Margins.W);
        var size = new Vector2(MathF.Max(1f, Screen.Width - l - r), MathF.Max(1f, Screen.Height - t - b)) / scale;
        UiBuilder.Place(page, new Vector2(0.5f, 0.5f), new Vector2(l - r, b - t) * (0.5f / scale), size);
        var width = size.X - (2f * Padding);
        var y = -Padding;
        foreach (var child in content.Transform.Children)
        {
            var rect = RectTransform.Of(child.SceneObject);
            rect.AnchorMin = new Vector2(0.5f, 1f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(width, 10f);
            var height = child.SceneObject.GetComponent<Text>()!.PreferredHeight;
            rect.SizeDelta = new Vector2(width, height);
            rect.AnchoredPosition = new Vector2(0f, y);
            y -= height + 18f;
        }

        content.SizeDelta = new Vector2(0f, Padding - y);
        content.AnchoredPosition = Vector2.Zero;
    }
}
