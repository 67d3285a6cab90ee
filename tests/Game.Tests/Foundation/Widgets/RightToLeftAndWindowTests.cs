/*
 * Tests right-to-left text, the pop-in window, the language check and the debug log. Line breaking
 * and letter joining are pure functions and run without a host; the label component, window and
 * log need one, as their results appear over steps or in the host's log. Tests that depend on the
 * language install a FixedLanguage in the Localizer before they create or call anything that reads
 * it.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Native;
using Salovy.Game.Foundation.Widgets;
using Salovy.Testing;

namespace Game.Tests.Foundation.Widgets;

public sealed class RightToLeftAndWindowTests
{
    /// <summary>A text, the label's width, and the lines shown (each character 10 units wide).</summary>
    public static TheoryData<string, float, string> Layouts => new()
    {
        { "ab cd", 50f, "ab cd" },
        { "aa bb cc", 60f, "bb cc\naa" },
        { "aaaaaaaa", 30f, "aaaaaaaa" },
        { "aaaaaa b c", 45f, "b c\naaaaaa" },
        { "a b c d", 25f, "d\nc\nb\na" },
        { string.Empty, 10f, string.Empty },
    };

    /// <summary>
    /// At width 60, "aa bb cc" measures 80, so the longest tail that fits, "bb cc" at 50, becomes
    /// the first line and "aa" follows. A tail exactly as wide as the label fits, and a single word
    /// wider than the label stays whole on its own line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Right_to_left_lines_take_the_longest_tails_that_fit(string text, float width, string lines) =>
        Assert.Equal(lines, KivuArabianTextSupport.LayOut(text, width, s => s.Length * 10f));

    [Fact]
    public void Arabic_letters_join_their_neighbours_and_come_out_in_display_order()
    {
        // س initial, ل medial, ا final (it joins nothing after it), م isolated; then reversed for display.
        Assert.Equal("\uFEE1\uFE8E\uFEE0\uFEB3", ArabicReshaper.Reshape("سلام"));

        // Latin letters and digits keep their own order inside the reversed line.
        Assert.Equal("42 ab \uFEE1\uFE8E\uFEE0\uFEB3", ArabicReshaper.Reshape("سلام ab 42"));
    }

    [Fact]
    public void In_Arabic_a_label_is_right_aligned_and_broken_by_the_component_elsewhere_it_is_left_alone()
    {
        using var host = HeadlessHost.Start(nameof(In_Arabic_a_label_is_right_aligned_and_broken_by_the_component_elsewhere_it_is_left_alone));
        // The language must be set before the component is added, because the component chooses
        // what to do from it.
        Localizer.SetLocalier(new FixedLanguage("en"));
        var english = Label("en label", TextAnchor.MiddleLeft);
        english.SceneObject.AddComponent<KivuArabianTextSupport>();
        host.Step();
        // Outside Arabic the component removes itself within a step and leaves alignment and
        // wrapping as they were.
        Assert.Null(english.SceneObject.GetComponent<KivuArabianTextSupport>());
        Assert.Equal(TextAnchor.MiddleLeft, english.Alignment);
        Assert.True(english.WordWrap);

        Localizer.SetLocalier(new FixedLanguage("ar"));
        var arabic = Label("ar label", TextAnchor.UpperLeft);
        var rtl = arabic.SceneObject.AddComponent<KivuArabianTextSupport>();
        // This applies as soon as the component is added, with no step. Just the horizontal side
        // changes: upper left becomes upper right. Word wrap goes off so that the label does not
        // break the prepared lines again.
        Assert.Equal(TextAnchor.UpperRight, arabic.Alignment);
        Assert.False(arabic.WordWrap);
        // Twelve words are meant to overflow the 300 unit label, so that line breaking has to
        // happen.
        var words = string.Join(' ', Enumerable.Repeat("سلام", 12));
        rtl.text = words;
        // Assigning the text does not put the shaped string on the label as one line; the broken
        // lines are expected after the next step.
        Assert.NotEqual(rtl.fixedStr, arabic.Content);
        host.Step();
        Assert.Contains('\n', arabic.Content);
        // The lines hold tails of the shaped string, last part first. Joined in reverse order they
        // must give it back, which proves that no word was lost or repeated.
        Assert.Equal(rtl.fixedStr.Replace("\n", " ", StringComparison.Ordinal), string.Join(' ', arabic.Content.Split('\n').Reverse()));

        // A wider label lays the same text out again.
        var lines = arabic.Content.Split('\n').Length;
        arabic.RectTransform.SizeDelta = new Vector2(2000f, 60f);
        host.Step();
        Assert.True(arabic.Content.Split('\n').Length < lines);
    }

    [Fact]
    public void A_window_pops_its_content_in_and_a_close_during_the_pop_in_shrinks_it_from_where_it_is()
    {
        using var host = HeadlessHost.Start(nameof(A_window_pops_its_content_in_and_a_close_during_the_pop_in_shrinks_it_from_where_it_is));
        var obj = new SceneObject("window");
        var content = new SceneObject("content");
        content.Transform.SetParent(obj.Transform, false);
        content.Transform.LocalScale = Vector3.Zero;
        var window = obj.AddComponent<ProductBasicWindow>();
        window.windowContent = content.Transform;
        var opened = 0;
        var closed = 0;
        window.OnOpenComplete += (_, _) => opened++;
        window.OnCloseComplete += (_, _) => closed++;

        window.Open();
        // Stops inside the pop-in, so the close that follows interrupts a running animation.
        host.StepSeconds(0.15);
        var partWay = content.Transform.LocalScale.X;
        Assert.InRange(partWay, 0.05f, 0.95f);
        window.Close();
        host.Step();
        // A close that restarted from full size would make the content jump up to 1 before
        // shrinking.
        Assert.True(content.Transform.LocalScale.X <= partWay, "the shrink starts from the pop-in's scale");
        host.StepSeconds(ProductBasicWindow.CloseSeconds + 0.05);
        Assert.Equal(0f, content.Transform.LocalScale.X, 3);
        // An interrupted opening never reports completion, so code waiting for that event cannot
        // count on it once Close is called.
        Assert.Equal((0, 1), (opened, closed));
        Assert.False(obj.ActiveSelf);

        // Closing left the object inactive, so it is switched on again before the window is
        // reopened.
        obj.SetActive(true);
        window.Open();
        host.StepSeconds(ProductBasicWindow.OpenSeconds + 0.05);
        Assert.Equal(1f, content.Transform.LocalScale.X, 3);
        Assert.Equal(1, opened);
    }

    [Fact]
    public void The_language_test_is_exact_and_the_debug_log_is_quiet_in_a_release_build()
    {
        using var host = HeadlessHost.Start(nameof(The_language_test_is_exact_and_the_debug_log_is_quiet_in_a_release_build));
        Localizer.SetLocalier(new FixedLanguage("pt"));
        Assert.True(SpecialLanguage.CanNotPlayCurrentLanguage("pt"));
        // The comparison is by exact code: a different case or an added region does not match.
        Assert.False(SpecialLanguage.CanNotPlayCurrentLanguage("PT"));
        Assert.False(SpecialLanguage.CanNotPlayCurrentLanguage("pt-BR"));

        DebugBuild.Log("shown in debug");
        // The flag is changed after one message has been written, which shows that it is read at
        // each call and not once at start-up.
        Application.IsDebugBuild = false;
        DebugBuild.Log("never shown");
        DebugBuild.LogWarning("never shown either");
        // Matches the end of the line, so text put in front of the message by the log does not
        // matter.
        Assert.Contains(host.Log, l => l.EndsWith("shown in debug", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log, l => l.Contains("never shown", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a 300 by 60 label on its own canvas with wrapping on and the given alignment, so a
    /// later difference in either comes from the component under test.
    /// </summary>
    private static Text Label(string name, TextAnchor alignment)
    {
        var canvas = UiBuilder.Canvas(name + " canvas");
        var obj = UiBuilder.Text(canvas, name, "x", 30f, Motra.Mathematics.Color.Black);
        UiBuilder.Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 60f));
        var text = obj.GetComponent<Text>()!;
        text.Alignment = alignment;
        text.WordWrap = true;
        return text;
    }

    /// <summary>
    /// Reports one given code and claims to support all languages, so a test gets exactly the code
    /// it asked for.
    /// </summary>
    private sealed class FixedLanguage(string code) : ILocalization
    {
        public string GetLanguageString() => code;

        public bool IsLanguageSupported(string lang) => true;
    }
}
