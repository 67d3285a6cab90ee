/*
 * Follows the privacy page from packaged HTML to a closed view. The parser is checked alone on a
 * small page; then the whole page is opened as a first reading and as a later one, which differ in
 * the panel shown and in what closing does. A last test checks how a layout rectangle turns into
 * margins for a native view. WritePage has to run before the page is loaded; the later-reading
 * test leaves it out on purpose to get a failed load.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation.Native;
using Salovy.Game.Foundation.Widgets;
using Salovy.Testing;

namespace Game.Tests.Foundation.Widgets;

public sealed class PrivacyPageTests
{
    /// <summary>
    /// Each piece tests one rule: head, style, script and the blank paragraph must yield nothing,
    /// bold text joins its sentence, the entity becomes a plain ampersand, and the line break
    /// becomes a newline inside the same paragraph.
    /// </summary>
    private const string Page = """
        <html><head><title>x</title><style>p { color: red }</style></head><body>
        <h2>我们保存什么</h2>
        <p>进度只在<b>这台</b>设备上&amp;不上传。<br>第二行</p>
        <script>alert(1)</script>
        <ul><li>不需要账号</li></ul>
        <p>   </p>
        </body></html>
        """;

    [Fact]
    public void A_packaged_page_becomes_headings_paragraphs_and_items_without_its_markup()
    {
        Assert.Equal(
            [
                (HtmlPageText.BlockKind.Heading, "我们保存什么"),
                (HtmlPageText.BlockKind.Paragraph, "进度只在这台设备上&不上传。\n第二行"),
                (HtmlPageText.BlockKind.Item, "不需要账号"),
            ],
            HtmlPageText.Blocks(Page));
    }

    [Fact]
    public void A_first_reading_closed_by_its_button_stores_the_agreement_and_runs_no_return()
    {
        using var host = HeadlessHost.Start(nameof(A_first_reading_closed_by_its_button_stores_the_agreement_and_runs_no_return));
        WritePage(Page);
        var page = Open();
        var returned = 0;
        page.SetReturnCallBack(() => returned++);

        // True asks for the first reading, which shows its own panel with the agree button.
        page.LoadViewWebInAndroid(true);
        host.Step(2);
        var view = page.webViewBehaviour!;
        Assert.True(page.IsFirstRead);
        Assert.True(view.IsVisible);
        Assert.True(page.firstReadPrivacy!.ActiveSelf);
        // The same three blocks as in the parser test, so the view shows the file from disk and
        // not the failure text.
        Assert.Equal(3, view.Blocks.Count);
        // The view's area is fitted to the first-reading rectangle; that panel leaves room for the
        // button under the text.
        Assert.Equal(NativeUIFitHelper.Fit(page.NativeUIFitHelper!.firstRead, Screen.Width, Screen.Height), page.screenRect);
        Assert.Contains(host.Log, l => l.EndsWith("call onLoadFinish : " + WebViewTest.PageAddress, StringComparison.Ordinal));

        // The agree button lies below the page's area, where the child's parent taps it.
        host.Pointer.Click(RectTransform.Of(page.privateButton!.SceneObject).ScreenRect.Center);
        host.Step();
        Assert.False(page.IsFirstRead);
        Assert.False(view.IsVisible);
        Assert.False(page.firstReadPrivacy.ActiveSelf);
        // Closing a first reading stores the agreement. The return callback is kept for later
        // readings, so its count stays at zero.
        Assert.True(AppSettings.Current.GetBool(WebViewTest.AgreementKey, false));
        Assert.Equal(0, returned);
    }

    [Fact]
    public void A_later_reading_runs_the_return_leaves_the_agreement_and_sets_the_view_up_once()
    {
        using var host = HeadlessHost.Start(nameof(A_later_reading_runs_the_return_leaves_the_agreement_and_sets_the_view_up_once));
        var page = Open();
        var returned = 0;
        page.SetReturnCallBack(() => returned++);

        page.LoadViewWebInAndroid(false);
        // Calls the close handler directly; the path through a real tap is covered by the
        // first-reading test.
        page.ClickButton();
        page.LoadViewWebInAndroid(false);
        Assert.True(page.peopleReadPrivacy!.ActiveSelf);
        page.ClickButton();

        Assert.Equal(2, returned);
        // The page was opened twice, but the native view must be set up once and reused. The
        // return callback, in contrast, runs at each close.
        Assert.Equal(1, page.webViewBehaviour!.SetupCount);
        Assert.False(AppSettings.Current.GetBool(WebViewTest.AgreementKey, false));

        // No page was packaged: the load fails and the view says so instead of staying blank.
        Assert.Contains(host.Log, l => l.EndsWith("call onLoadFail : " + WebViewTest.PageAddress, StringComparison.Ordinal));
        // Two failed loads still leave one block: the message replaces what was there and does not
        // pile up.
        Assert.Single(page.webViewBehaviour.Blocks);
    }

    /// <summary>Screen size, the reference rect's size and height, and the margins left, top, right, bottom.</summary>
    public static TheoryData<Vector2, Vector2, float, Vector4> Fits => new()
    {
        { new Vector2(1536f, 2048f), new Vector2(576f, 300f), 0f, new Vector4(0f, 624f, 0f, 624f) },
        { new Vector2(1366f, 768f), new Vector2(1040f, 520f), 24f, new Vector4(163f, 100f, 163f, 148f) },

        // The sides are whole pixels; top and bottom keep their fractions.
        { new Vector2(1367f, 768f), new Vector2(1040f, 521f), 0f, new Vector4(163f, 123.5f, 163f, 123.5f) },
    };

    /// <summary>
    /// In the second row the scale is 1: left is (1366 - 1040) / 2 = 163, and the plain vertical
    /// margin (768 - 520) / 2 = 124 becomes 100 on top and 148 below, since the rectangle sits 24
    /// higher. In the first row 576 × 300 grows by 2048 / 768 to 1536 × 800, which leaves 0 at the
    /// sides and 624 above and below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fits))]
    public void A_layout_rect_becomes_screen_margins_of_a_native_view(Vector2 screen, Vector2 size, float y, Vector4 margins)
    {
        using var host = HeadlessHost.Start(nameof(A_layout_rect_becomes_screen_margins_of_a_native_view));
        var rect = RectTransform.Of(new SceneObject("area"));
        rect.PinAt(new Vector2(0.5f, 0.5f), new Vector2(0f, y), size);
        var fit = NativeUIFitHelper.Fit(rect, screen.X, screen.Y);
        // Left and right are compared exactly because they are whole pixels: 163.5 in the third
        // row is cut to 163. Top and bottom get a small tolerance.
        Assert.Equal(margins.X, fit.X);
        Assert.Equal(margins.Z, fit.Z);
        Assert.Equal(margins.Y, fit.Y, 3);
        Assert.Equal(margins.W, fit.W, 3);
    }

    /// <summary>
    /// Activates the built page and runs one step before handing it over, so its start-up has
    /// happened when a test calls it.
    /// </summary>
    private static WebViewTest Open()
    {
        var page = PrivacyPageBuilder.Build();
        page.SceneObject.SetActive(true);
        Motra.Hosting.Engine.Step();
        return page;
    }

    /// <summary>
    /// Writes to the path the view itself derives from the page address, so the load finds the
    /// file. The folder is created first because writing a file does not create it.
    /// </summary>
    private static void WritePage(string html)
    {
        var path = WebViewBehaviour.LocalPath(WebViewTest.PageAddress)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, html);
    }
}
