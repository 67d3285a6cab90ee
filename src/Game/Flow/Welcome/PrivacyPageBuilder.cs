using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Native;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Flow.Welcome;

/// <summary>
/// The welcome scene's privacy page template (stored inactive; the scene's manager activates its copy): two frame
/// panels over a dimmed screen, one for the first reading with an agree button and one for later readings with a
/// back button, each with the area the page's web view fills.
/// </summary>
public static class PrivacyPageBuilder
{
    public const string ObjectName = "PrivacyPage";
    public const short SortOrder = WebViewBehaviour.SortOrder - 1;

    /// <summary>The page's area on the panels, in the UI layout's units.</summary>
    public static readonly Vector2 PageArea = new(1040f, 520f);

    private static readonly Color Frame = new(1f, 0.78f, 0.84f);
    private static readonly Color Plum = new(0.5f, 0.2f, 0.47f);
    private static readonly Color Mint = new(0.36f, 0.8f, 0.55f);

    public static WebViewTest Build()
    {
        var root = new SceneObject(ObjectName);
        root.SetActive(false);
        root.AddComponent<WebViewBehaviour>();
        var fit = root.AddComponent<NativeUIFitHelper>();
        var page = root.AddComponent<WebViewTest>();

        var canvas = UiBuilder.Canvas("PrivacyCanvas");
        canvas.Transform.SetParent(root.Transform, false);
        canvas.GetComponent<Canvas>()!.SortOrder = SortOrder;
        (page.firstReadPrivacy, fit.firstRead, page.privateButton) = Panel(canvas, "FirstReadPrivacy", "同意", Mint, 24f);
        (page.peopleReadPrivacy, fit.secondRead, page.readButton) = Panel(canvas, "PeopleReadPrivacy", "返回", Plum, 24f);
        return page;
    }

    // A frame with its title above the page's area and its closing button below it; hidden until a reading opens.
    private static (SceneObject Panel, RectTransform Area, Button Close) Panel(SceneObject canvas, string name, string close, Color closeColor, float areaY)
    {
        var panel = new SceneObject(name);
        panel.Transform.SetParent(canvas.Transform, false);
        FlowUi.Stretch(panel);
        var dim = UiBuilder.Image(panel, "Dim", TextureFactory.RoundedRectangle(8, 8, 0f), new Color(0.2f, 0.1f, 0.2f, 0.55f));
        FlowUi.Stretch(dim);
        var frame = UiBuilder.Image(panel, "Frame", TextureFactory.RoundedRectangle(128, 128, 40f), Frame);
        frame.GetComponent<Image>()!.Type = ImageType.Sliced;
        UiBuilder.Place(frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PageArea.X + 60f, PageArea.Y + 220f));
        var title = UiBuilder.Text(frame, "Title", "隐私政策", 44f, Plum);
        UiBuilder.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(600f, 64f));
        var area = new SceneObject("PageArea");
        area.Transform.SetParent(panel.Transform, false);
        RectTransform.Of(area).PinAt(new Vector2(0.5f, 0.5f), new Vector2(0f, areaY), PageArea);
        var button = UiBuilder.Button(frame, "CloseButton", TextureFactory.RoundedRectangle(240, 96, 48f), closeColor, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(240f, 96f), static () => { });
        button.OnClick.RemoveAllListeners();
        var label = UiBuilder.Text(button.SceneObject, "Label", close, 40f, Color.White);
        UiBuilder.Place(label, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 96f));
        panel.SetActive(false);
        return (panel, RectTransform.Of(area), button);
    }
}
