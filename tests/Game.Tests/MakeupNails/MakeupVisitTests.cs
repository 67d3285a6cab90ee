/*
 * Plays the make-up stage headless with a pointer-driven bot. One test runs the whole task and
 * compares the saved record, the sent events and the wanted items with what the bot used; the
 * other two walk through the cells of each tab by way of EveryCell and check where they are
 * pressed and drawn. Each run first builds price tables, points the static resource directory at
 * them and draws a visit, and only then creates the bot. The host outlives a test, so each run
 * destroys the bot's customer, canvas and cameras at its end.
 */
using Motra.Mathematics;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Game.Tests.Content;
using Salovy.Game.Foundation.WantedItems;

namespace Game.Tests.MakeupNails;

/// <summary>
/// Tests of one xUnit collection share the fixture and do not run in parallel with each other,
/// which matters because they change static state such as the resource directory and the player's
/// storage.
/// </summary>
[Collection(PimiContentCollection.Name)]
public sealed class MakeupVisitTests(PimiContentFixture fixture)
{
    [Fact]
    public void A_bot_plays_Pimis_make_up_task_with_the_pointer_and_her_look_is_saved_with_every_stroke()
    {
        var host = fixture.Host;
        var built = new Salovy.AssetBuilder.AssetContext(Path.Combine(host.DataDirectory, "makeup-visit"));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(built);
        Motra.Bundles.Resources.Directory = built.Resources;
        // A fixed seed, set before the visit is drawn, makes whatever draws from this generator
        // repeat from run to run.
        Motra.Mathematics.EngineRandom.InitState(20);
        foreach (var step in Enum.GetValues<MakeupStep>())
        {
            // Items count from 1. Owning all ten of each kind keeps prices from deciding what the
            // bot can pick up.
            for (var v = 1; v <= 10; v++)
            {
                Salovy.Game.MakeupNails.Looks.MakeupKinds.Buy(step, v);
            }
        }

        TargetPropSystem.DrawVisit([BeautyItems.美妆]);
        var bot = new MakeupVisitBot(new HeadlessBotDriver(host), fixture.Content);
        var kindsUsed = new List<string?>();
        void OnEvent(string name, string? label)
        {
            if (name == "美妆道具种类的使用")
            {
                kindsUsed.Add(label);
            }
        }

        // The count is static, so it is reset before listening rather than starting from what an
        // earlier test left.
        DataCollection.ResetMakeupItemCount();
        DataCollection.EventSent += OnEvent;
        try
        {
            bot.PlayAll();

            // Each tab's kind is counted once however many strokes or drops reported it.
            Assert.Equal(["1", "2", "3", "4", "5", "6"], kindsUsed);

            var record = bot.Record;
            Assert.Same(record, PlayerStorageData.TempCharacterStroageData);
            Assert.Equal((MakeupPupil)bot.Used[MakeupStep.美瞳], record.PupilType);
            Assert.Equal((MakeupEyelash)bot.Used[MakeupStep.睫毛], record.EyelashType);
            // The keys are sorted because the order in which the brows were dropped does not
            // matter, only that all three positions are filled.
            Assert.Equal([BrowPosition.左, BrowPosition.中, BrowPosition.右], record.BrowData.Keys.Order());
            Assert.All(record.BrowData.Values, b => Assert.Equal((MakeupBrow)bot.Used[MakeupStep.眉毛], b));

            var lips = record.ReadLipstickTexture()!;
            // Used holds item numbers from 1 while the colour table is indexed from 0, so lipstick
            // 3 is compared with entry 2.
            var lipstick = MakeupLayers.Lipsticks[bot.Used[MakeupStep.口红] - 1];
            Assert.True(Near(lips.GetPixelBilinear(CanvasLayouts.Lips.X, CanvasLayouts.Lips.Y), lipstick), "the lips carry the lipstick");
            var cheeks = record.ReadBlusherTexture()!;
            // For blusher and eye shadow only the opacity at one point on the left side is tested,
            // so the check holds whichever item was used.
            Assert.True(cheeks.GetPixelBilinear(CanvasLayouts.LeftCheek.X, CanvasLayouts.LeftCheek.Y).A > 0.3f, "the cheek carries the blusher");
            var lids = record.ReadEyeShadowTexture()!;
            Assert.True(lids.GetPixelBilinear(CanvasLayouts.LeftLid.X, CanvasLayouts.LeftLid.Y + 0.02f).A > 0.3f, "the lid carries the eye shadow");

            // Assert.All passes on an empty collection, so a visit that wanted nothing has to be
            // ruled out first.
            Assert.NotEmpty(TargetPropSystem.FacePropUseStatus!);
            Assert.All(TargetPropSystem.FacePropUseStatus!, used => Assert.True(used.Value, $"the wanted {used.Key} was used"));
            Assert.True(PlayerStorageData.HasPlayMakeUpBefore);
            Assert.False(bot.Makeup.Enabled);
        }
        finally
        {
            // The event is static: a handler left on it would keep receiving events from later
            // tests.
            DataCollection.EventSent -= OnEvent;
            Motra.Objects.EngineObject.DestroyImmediate(bot.Customer);
            Motra.Objects.EngineObject.DestroyImmediate(bot.Canvas);
            Motra.Objects.EngineObject.DestroyImmediate(bot.Camera.SceneObject);
            Motra.Objects.EngineObject.DestroyImmediate(bot.UICamera.SceneObject);
        }
    }

    [Fact]
    public void Every_cell_of_every_tab_scrolls_into_view_with_its_press_point_inside_the_window()
    {
        // A visit may want any item of a tab, the last cell included: wherever the list is scrolled to show it, the
        // point a finger presses must lie inside the list and the window.
        var outside = new List<string>();
        // Starting with the last cell makes the first ShowCell work from the list as the tab has
        // just opened it, not from a neighbouring cell's position.
        EveryCell("makeup-cells", lastFirst: true, (bot, step, cell) =>
        {
            bot.ShowCell(cell);
            var press = MakeupVisitBot.PressPoint(cell);
            // The far edges are exclusive: in a window 1366 wide, x = 1365.5 is inside and x =
            // 1366 is outside. Misses are collected so that one run names them all.
            if (press.X < 0f || press.Y < 0f || press.X >= Motra.Platform.Screen.Width || press.Y >= Motra.Platform.Screen.Height)
            {
                outside.Add($"{step} {cell.Value} at {press}");
            }
        });
        Assert.Empty(outside);
    }

    [Fact]
    public void Every_tool_of_every_tab_is_drawn_inside_its_own_cell()
    {
        // Each cell's tool (its model's every vertex as the UI camera draws it, or its icon's picture) lies within the
        // cell's frame: one poking past the frame is cut by the list's edge at the top and bottom cells and covers its
        // neighbour elsewhere.
        var outside = new List<string>();
        // No scrolling is needed here: frame and tool are both measured in screen coordinates, so
        // they can be compared even for a cell out of view.
        EveryCell("makeup-tools-in-cells", lastFirst: false, (bot, step, cell) =>
        {
            var frame = Motra.UI.RectTransform.Of(cell.SceneObject).ScreenRect;
            var drawn = DrawnRect(cell, bot.UICamera);
            Assert.True(drawn is not null, $"{step} {cell.Value} draws no tool");
            var tool = drawn!.Value;
            if (tool.X < frame.X || tool.Y < frame.Y || tool.XMax > frame.XMax || tool.YMax > frame.YMax)
            {
                // Spans are given relative to the cell's corner: with a frame starting at x = 100,
                // a tool from 95 to 170 reads -5..70, and the negative start shows where it sticks
                // out.
                outside.Add($"{step} {cell.Value}: its tool spans {tool.X - frame.X:0}..{tool.XMax - frame.X:0} × {tool.Y - frame.Y:0}..{tool.YMax - frame.Y:0} in its {frame.Width:0} × {frame.Height:0} cell");
            }
        });
        Assert.True(outside.Count == 0, string.Join("\n", outside));
    }

    /// <summary>Pimi's make-up stage headless, every tab opened in the panel's order and <paramref name="check"/> run on each of its cells.</summary>
    private void EveryCell(string folder, bool lastFirst, Action<MakeupVisitBot, MakeupStep, Salovy.Game.MakeupNails.Panel.MakeupUIItem> check)
    {
        var host = fixture.Host;
        var built = new Salovy.AssetBuilder.AssetContext(Path.Combine(host.DataDirectory, folder));
        new Salovy.AssetBuilder.Content.PriceTableStep().Build(built);
        Motra.Bundles.Resources.Directory = built.Resources;
        TargetPropSystem.DrawVisit([BeautyItems.美妆]);
        var bot = new MakeupVisitBot(new HeadlessBotDriver(host), fixture.Content);
        try
        {
            bot.Start();
            foreach (var step in MakeupVisitBot.Chain)
            {
                // The first tab is already opened by Start, so only the later ones are pressed.
                if (step != MakeupVisitBot.Chain[0])
                {
                    bot.PressTab(step);
                }

                bot.WaitForTab(step);
                var cells = bot.Panel.DisplayOrder.ToList();
                // The list is copied before any check can scroll the panel. Enumerable.Reverse is
                // called by name because List's own Reverse works in place and returns nothing.
                foreach (var cell in lastFirst ? Enumerable.Reverse(cells) : cells)
                {
                    check(bot, step, cell);
                }
            }
        }
        finally
        {
            Motra.Objects.EngineObject.DestroyImmediate(bot.Customer);
            Motra.Objects.EngineObject.DestroyImmediate(bot.Canvas);
            Motra.Objects.EngineObject.DestroyImmediate(bot.Camera.SceneObject);
            Motra.Objects.EngineObject.DestroyImmediate(bot.UICamera.SceneObject);
        }
    }

    /// <summary>The screen rectangle a cell's tool covers: every vertex of its model, or its icon.</summary>
    private static Rect? DrawnRect(Salovy.Game.MakeupNails.Panel.MakeupUIItem cell, Motra.Rendering.Camera camera)
    {
        // A visible icon with a sprite takes precedence, and the model is then not measured.
        if (cell.IconImage is { } icon && icon.SceneObject.ActiveInHierarchy && icon.Sprite is not null)
        {
            return Motra.UI.RectTransform.Of(icon.SceneObject).ScreenRect;
        }

        // Stays null when no vertex is found, which the caller reports as a cell without a tool.
        // Starting from an empty rectangle instead would stretch the result to the screen's
        // origin.
        Rect? drawn = null;
        foreach (var filter in cell.Created3DItem?.GetComponentsInChildren<Motra.Rendering.MeshFilter>(false) ?? [])
        {
            if (filter.SharedMesh is not { } mesh || filter.GetComponent<Motra.Rendering.MeshRenderer>() is not { Enabled: true })
            {
                continue;
            }

            var toWorld = filter.Transform.LocalToWorldMatrix;
            // Projecting the vertices themselves gives a tight fit, where the corners of a turned
            // model's bounding box could reach past its real outline.
            foreach (var v in mesh.Vertices)
            {
                var p = camera.WorldToScreenPoint(System.Numerics.Vector3.Transform(v, toWorld));
                var point = new System.Numerics.Vector2(p.X, p.Y);
                // The first point makes a rectangle of zero size and later ones widen it: (10, 40)
                // then (30, 20) gives 10..30 by 20..40.
                drawn = drawn is { } r ? Rect.FromMinMax(System.Numerics.Vector2.Min(r.Min, point), System.Numerics.Vector2.Max(r.Max, point)) : Rect.FromMinMax(point, point);
            }
        }

        return drawn;
    }

    /// <summary>
    /// The colour is converted to bytes before comparing. A channel may be off by up to 39 of 255,
    /// and alpha is ignored.
    /// </summary>
    private static bool Near(Color c, Color32 expected)
    {
        Color32 got = c;
        return Math.Abs(got.R - expected.R) < 40 && Math.Abs(got.G - expected.G) < 40 && Math.Abs(got.B - expected.B) < 40;
    }
}
