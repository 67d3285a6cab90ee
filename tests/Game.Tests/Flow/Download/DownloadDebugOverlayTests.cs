using Motra.Gui;
using Motra.Input;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Scenes;
using Motra.UI;
using Salovy.Game.Flow.Download;
using Salovy.Testing;
using OrvoUtility = Pombel.Orvo.AssetBundleManager.Utility;

namespace Game.Tests.Flow.Download;

/// <summary>
/// The downloads' debug overlay: off, it keeps and draws nothing though it exists; on (F8 in a debug build), it keeps
/// the last six lines, oldest on top, and draws them over the screen.
/// </summary>
public sealed class DownloadDebugOverlayTests
{
    [Fact]
    public void Switched_off_the_overlay_exists_across_loads_but_keeps_and_draws_nothing()
    {
        using var host = HeadlessHost.Start(nameof(Switched_off_the_overlay_exists_across_loads_but_keeps_and_draws_nothing));
        var fontSize = Gui.Skin.Label.FontSize;
        Assert.Null(SceneObject.Find(WindowDebug.ObjectName));
        var overlay = WindowDebug.Ins;
        Assert.NotNull(SceneObject.Find(WindowDebug.ObjectName));
        overlay.WinDebug("网络是 WiFi");
        host.Step(2);
        Assert.Empty(overlay.m_debugList!);
        Assert.Equal(string.Empty, overlay.m_debug);
        Assert.Equal(fontSize, Gui.Skin.Label.FontSize);

        // Kept across a scene load: the same overlay answers afterwards; destroyed, a new one is made on the next use.
        SceneManager.AddToBuild("next", static _ => { });
        SceneManager.LoadScene("next");
        host.Step(2);
        Assert.Same(overlay, WindowDebug.Ins);
        EngineObject.Destroy(overlay.SceneObject);
        host.Step();
        Assert.NotSame(overlay, WindowDebug.Ins);
    }

    [Fact]
    public void F8_turns_it_on_the_seventh_line_pushes_out_the_first_and_the_lines_are_drawn_in_red_over_the_screen()
    {
        using var host = HeadlessHost.Start(nameof(F8_turns_it_on_the_seventh_line_pushes_out_the_first_and_the_lines_are_drawn_in_red_over_the_screen));
        var overlay = WindowDebug.Ins;
        Press(host, KeyCode.F8);
        Assert.True(WindowDebug.isCanDebug);
        for (var i = 1; i <= 7; i++)
        {
            overlay.WinDebug("line " + i);
        }

        Assert.Equal(Enumerable.Range(2, 6).Select(i => "line " + i), overlay.m_debugList!);
        Assert.Equal(string.Concat(Enumerable.Range(2, 6).Select(i => "line " + i + "\n")), overlay.m_debug);
        host.Step();
        var label = Gui.Skin.Label;
        Assert.Equal(30, label.FontSize);
        Assert.Equal(Color.Red, label.Normal.TextColor);
        Assert.Equal(TextAnchor.LowerCenter, label.Alignment);

        // A second F8 turns it off: later lines are not kept, the kept ones stay for the next time.
        Press(host, KeyCode.F8);
        Assert.False(WindowDebug.isCanDebug);
        overlay.WinDebug("line 8");
        Assert.Equal(6, overlay.m_debugList!.Count);
        Assert.DoesNotContain("line 8", overlay.m_debugList);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_reachability_test_component_stores_its_value_at_start_and_its_three_buttons_store_theirs(int waln)
    {
        using var host = HeadlessHost.Start(nameof(The_reachability_test_component_stores_its_value_at_start_and_its_three_buttons_store_theirs) + waln);
        var obj = new SceneObject("reachability test");
        obj.SetActive(false);
        var test = obj.AddComponent<TestRechabulity>();
        test.Waln = waln;
        obj.SetActive(true);
        host.Step();
        Assert.Equal(waln, OrvoUtility.reachabilityTest);
        test.SetNoWaln();
        Assert.Equal(2, OrvoUtility.reachabilityTest);
        test.SetWaln();
        Assert.Equal(0, OrvoUtility.reachabilityTest);
        test.SetTrueWaln();
        Assert.Equal(1, OrvoUtility.reachabilityTest);
    }

    private static void Press(HeadlessHost host, KeyCode key)
    {
        host.Backend.PendingInput.KeysHeld.Add(key);
        host.Step();
        host.Backend.PendingInput.KeysHeld.Remove(key);
        host.Step();
    }
}
