using System.Numerics;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.MakeupNails.Tools;
using Salovy.Game.Salon;
using Game.Tests.Salon;
using Salovy.Testing;
using Salovy.Game.Customer;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The make-up task in the real salon in a window, played by the make-up bot with the real pointer: the tool in hand
/// and its trail are drawn by the salon's prop camera over her face, and the last confirm pops the mirror up in front
/// of her. The pictures are kept beside the test's data (and copied to SALOVY_SHOT_DIR when set).
/// </summary>
public sealed class SalonMakeupWindowTests
{
    /// <summary>At the usual rate, and held to 15 frames a second as on a slow machine: the list, the lifts and the strokes still work.</summary>
    [DisplayTheory]
    [InlineData(60)]
    [InlineData(15)]
    public void In_the_salon_the_tool_in_hand_and_its_trail_show_over_her_face_and_the_last_confirm_brings_the_mirror(int frameRate)
    {
        var name = "SalonMakeupTrail" + frameRate;
        using var host = WindowHost.Start(name, 1366, 768, frameRate);
        var fps = frameRate == 60 ? string.Empty : "-" + frameRate + "fps";

        var (game, ui, panel, main, customer, driver, bot) = OpenMakeup(host, name);
        var prop = SalonWorld.Find("PropUICamera").GetComponent<Camera>()!;
        var held = new Dictionary<MakeupStep, int>();
        foreach (var step in MakeupVisitBot.Chain)
        {
            bot.WaitForTab(step);
            driver.StepSeconds(0.5);
            driver.WaitUntil(() => EventSystem.Current is { Enabled: true }, "input back on the " + step + " tab", 20);
            if (step == MakeupStep.口红)
            {
                ScrollsEndToEnd(driver, panel);
            }

            bot.PlayTab(step, () =>
            {
                // Mid-stroke, the frame with the prop camera and the same frame without it: what differs is the
                // tool in hand and its trail, which only that camera draws.
                var with = host.Capture();
                var mask = prop.CullingMask;
                prop.CullingMask = 0;
                var without = host.Capture();
                prop.CullingMask = mask;
                SalonWindowTests.Keep(host, with, "salon-makeup-" + step + "-in-hand" + fps + ".png");
                var tool = (IMakeupUIPaintingItem)panel.DisplayOrder.First(c => c.CurrentTool is { IsDraging: true }).CurrentTool!;
                var tip = prop.WorldToScreenPoint(tool.BrushPosition!.Position);
                held[step] = Drawn(with, without, new Vector2(tip.X, tip.Y), 160);
            });
            bot.Confirm();
        }

        // Every painting tool is drawn in hand (at 600 times its model size it covers thousands of pixels near its tip).
        Assert.Equal(new[] { MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.腮红 }.Order(), held.Keys.Order());
        Assert.All(held, h => Assert.True(h.Value > 1500, $"the {h.Key} tool in hand drew {h.Value} pixels near its tip"));

        // The last confirm ends the task: the mirror pops up in front of her and sways while she looks.
        var mirror = (MakeUpMirror)game.PropsManager!.MirrorProp!;
        driver.WaitUntil(() => mirror.CurrentMirrorAnimator is { SceneObject.ActiveInHierarchy: true }, "the mirror comes up", 20);
        driver.StepSeconds(1.0);
        var shown = host.Capture();
        var renderers = mirror.SceneObject.GetComponentsInChildren<Renderer>(false).Where(r => r.Enabled).ToList();
        renderers.ForEach(r => r.Enabled = false);
        var hidden = host.Capture();
        renderers.ForEach(r => r.Enabled = true);
        SalonWindowTests.Keep(host, shown, "salon-makeup-mirror" + fps + ".png");
        var at = main.WorldToScreenPoint(mirror.CurrentMirrorAnimator!.Transform.Position);
        Assert.True(Drawn(shown, hidden, new Vector2(at.X, at.Y), 400) > 5000, "the mirror is drawn in front of her");
    }

    [DisplayFact]
    public void In_the_salon_the_brow_and_eyelash_she_is_given_show_on_her_face()
    {
        const string name = nameof(In_the_salon_the_brow_and_eyelash_she_is_given_show_on_her_face);
        using var host = WindowHost.Start(name, 1366, 768);
        var (game, ui, panel, main, customer, driver, bot) = OpenMakeup(host, name);
        var face = bot.Makeup;

        // Her own brows and lashes, put back for a moment to see what the new ones changed on the screen.
        var ownBrows = face.BrowMaterials.Select(m => m.GetTexture(BeautyCharacterMakeup.BrowShowing)).ToArray();
        var ownLashes = face.EyelashMaterials.Select(m => m.MainTexture).ToArray();
        int[] Changed(string shot, Func<Texture?[]> swap, Action<Texture?[]> restore, IEnumerable<Vector3> at, int radius)
        {
            var with = host.Capture();
            var given = swap();
            var without = host.Capture();
            restore(given);
            var points = at.Select(p => main.WorldToScreenPoint(p)).Select(s => new Vector2(s.X, s.Y)).ToArray();
            SalonWindowTests.Keep(host, with, "salon-makeup-" + shot + "-given.png");
            SalonWindowTests.Keep(host, without, "salon-makeup-" + shot + "-own.png");
            SalonWindowTests.Keep(host, Enlarged(with, without, points, radius + 20), "salon-makeup-" + shot + "-given-over-own.png");
            return [.. points.Select(s => Drawn(with, without, s, radius))];
        }

        foreach (var step in new[] { MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.睫毛 })
        {
            bot.WaitForTab(step);
            driver.StepSeconds(0.5);
            driver.WaitUntil(() => EventSystem.Current is { Enabled: true }, "input back on the " + step + " tab", 20);
            bot.PlayTab(step);
            if (step == MakeupStep.眉毛)
            {
                // Her brows are drawn by the side segments; the middle one joins them and shows nothing of its own.
                driver.WaitUntil(() => face.BrowMaterials.All(m => m.GetFloat(BeautyCharacterMakeup.BrowBlend) == 0f), "the brows' fade commits", 10);
                var brows = face.BrowMaterials;
                var changed = Changed(
                    "brow",
                    () => [.. brows.Select((m, i) => { var t = m.GetTexture(BeautyCharacterMakeup.BrowShowing); m.SetTexture(BeautyCharacterMakeup.BrowShowing, ownBrows[i]); return t; })],
                    given => { for (var i = 0; i < brows.Count; i++) { brows[i].SetTexture(BeautyCharacterMakeup.BrowShowing, given[i]); } },
                    face.BrowCollider.Where(c => ContentNames.BrowAt(ContentNames.SideOf(c.SceneObject.Name)) != BrowPosition.中).Select(c => c.Position),
                    30);
                Assert.True(changed.All(c => c > 40), $"the brow segments changed {string.Join(", ", changed)} pixels");
            }
            else if (step == MakeupStep.睫毛)
            {
                driver.WaitUntil(() => face.CurrentEyelash != MakeupEyelash.None, "the eyelash goes on", 10);
                driver.StepSeconds(1.0);
                var lashes = face.EyelashMaterials;
                var changed = Changed(
                    "eyelash",
                    () => [.. lashes.Select((m, i) => { var t = m.MainTexture; m.MainTexture = ownLashes[i]; return t; })],
                    given => { for (var i = 0; i < lashes.Count; i++) { lashes[i].MainTexture = given[i]; } },
                    [face.LeftEyeTransform!.Position, face.RightEyeTransform!.Position],
                    100);
                // Thin cards: the first style differs from her own by shorter, darker lashes, a few dozen pixels an eye.
                Assert.True(changed.All(c => c > 10), $"the eyes' lashes changed {string.Join(", ", changed)} pixels");
            }

            bot.Confirm();
        }
    }

    [DisplayFact]
    public void On_a_large_window_the_list_scrolls_its_whole_range_under_the_real_pointer()
    {
        // The size at which a window once reported the list stopping short of its end.
        const string name = nameof(On_a_large_window_the_list_scrolls_its_whole_range_under_the_real_pointer);
        using var host = WindowHost.Start(name, 2560, 1577);
        var panel = PanelScrollTests.OpenOnSalonCanvas(host.DataDirectory);
        host.Step();
        panel.Show(0f);
        var driver = new WindowBotDriver(host, name);
        driver.WaitUntil(() => panel.IsSettled, "the lipstick tab opens", 20);

        // The frame is 450 units tall, drawn at the canvas's scale.
        var frame = RectTransform.Of(panel.ScrollView!.SceneObject);
        var scale = Motra.Platform.Screen.Height / 768f;
        Assert.InRange(frame.ScreenRect.Height, (450f * scale) - 2f, (450f * scale) + 2f);
        driver.MoveTo(new Vector2(4f, 4f));
        ScrollsEndToEnd(driver, panel);
    }

    /// <summary>
    /// Drags the list by the real pointer to its end and back: it scrolls its whole range (all its content but one
    /// frame's height), not part of it, and comes back to the top.
    /// </summary>
    private static void ScrollsEndToEnd(WindowBotDriver driver, MakeupUI panel)
    {
        var scroll = panel.ScrollView!;
        var content = scroll.Content!;
        var range = content.Rect.Height - scroll.Viewport!.Rect.Height;
        Assert.True(range > 900f, $"ten cells scroll {range} units past a 450-unit frame");
        var frame = RectTransform.Of(scroll.SceneObject).ScreenRect;
        var trace = new List<string>();
        void Drag(float pixels)
        {
            var before = content.AnchoredPosition.Y;
            var from = new Vector2(frame.X + (frame.Width / 2f), frame.Y + (frame.Height / 2f) - (pixels / 2f));
            driver.Down(from);
            for (var k = 1; k <= 12; k++)
            {
                driver.MoveTo(from + new Vector2(0f, pixels * k / 12f));
            }

            driver.Up(from + new Vector2(0f, pixels));
            driver.WaitUntil(() => scroll.Velocity.LengthSquared() < 1f && content.AnchoredPosition.Y > -1f && content.AnchoredPosition.Y < range + 1f, "the list comes to rest", 10);
            trace.Add($"{before:0}->{content.AnchoredPosition.Y:0}");
        }

        for (var i = 0; i < 12 && content.AnchoredPosition.Y < range - 1f; i++)
        {
            Drag(frame.Height * 0.8f);
        }

        Assert.True(content.AnchoredPosition.Y >= range - 1f, $"the list reached {content.AnchoredPosition.Y} of {range}: {string.Join(", ", trace)}");
        for (var i = 0; i < 12 && content.AnchoredPosition.Y > 1f; i++)
        {
            Drag(-frame.Height * 0.8f);
        }

        Assert.True(content.AnchoredPosition.Y < 1f, $"the list came back to {content.AnchoredPosition.Y}, not its top: {string.Join(", ", trace)}");
    }

    /// <summary>
    /// The part of two pictures around the points, three times as large, the first above the second, so that a change
    /// of a few pixels on her face can be judged by eye.
    /// </summary>
    private static Texture2D Enlarged(Texture2D a, Texture2D b, IReadOnlyList<Vector2> points, int margin)
    {
        const int scale = 3;
        var x0 = Math.Max(0, (int)points.Min(p => p.X) - margin);
        var x1 = Math.Min(a.Width, (int)points.Max(p => p.X) + margin);
        var y0 = Math.Max(0, (int)points.Min(p => p.Y) - margin);
        var y1 = Math.Min(a.Height, (int)points.Max(p => p.Y) + margin);
        var (w, h) = (x1 - x0, y1 - y0);
        var result = new Texture2D(w * scale, ((h * 2) + 4) * scale);
        for (var y = 0; y < result.Height; y++)
        {
            for (var x = 0; x < result.Width; x++)
            {
                // Rows count up from the bottom: the first picture goes in the upper half.
                var row = y / scale;
                var colour = row < h ? b.GetPixel(x0 + (x / scale), y0 + row)
                    : row >= h + 4 ? a.GetPixel(x0 + (x / scale), y0 + row - h - 4)
                    : new Motra.Mathematics.Color32(255, 255, 255, 255);
                result.SetPixel(x, y, colour);
            }
        }

        return result;
    }

    /// <summary>How many pixels within <paramref name="radius"/> of <paramref name="centre"/> differ clearly between two pictures.</summary>
    private static int Drawn(Texture2D a, Texture2D b, Vector2 centre, int radius)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)centre.Y - radius); y < Math.Min(a.Height, (int)centre.Y + radius); y++)
        {
            for (var x = Math.Max(0, (int)centre.X - radius); x < Math.Min(a.Width, (int)centre.X + radius); x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The salon in its make-up task with Pimi in the chair, the panel open and the camera still: a child past the first
    /// visit's guide is given make-up next.
    /// </summary>
    private static (BeautyGameManager Game, BeautyUIManager Ui, MakeupUI Panel, Camera Main, BeautyCharacter Customer, WindowBotDriver Driver, MakeupVisitBot Bot) OpenMakeup(WindowHost host, string name)
    {
        PlayerStorageData.IsGuideTargetProp = true;
        SalonWorld.Load();
        host.Step(5);
        SalonWindowTests.TapCard(host, name, Character.Pimi);
        var game = BeautyGameManager.Ins!;
        var ui = BeautyUIManager.Ins!;
        var panel = (MakeupUI)ui.MakeupView!;
        var main = BeautyCameraController.Ins!.MainCamera!;
        SalonWindowTests.StepUntil(host, () => game.CurrentBeautyStep == BeautyItems.美妆 && panel.SceneObject.ActiveInHierarchy && !Tween.IsTweening(main), 2400);

        var customer = game.CharacterManager!.CurrentCharacter!;
        var style = Salovy.AssetBuilder.Content.Customers.CustomerStyle.All.First(s => s.Character == customer.CharacterType);
        var driver = new WindowBotDriver(host, name);
        var bot = MakeupVisitBot.InSalon(driver, customer.SceneObject, p => customer.HairParent!.TransformPoint(p), style, panel, main, ui.UICamera!);
        return (game, ui, panel, main, customer, driver, bot);
    }
}
