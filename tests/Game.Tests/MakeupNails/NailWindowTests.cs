using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The nail tools in use on Pimi's own hand in a real window: each phase is set up through the task's operations and
/// pictured (kept in the test's folder, or in SALOVY_SCREENS when set), and the panels' pixels show the tools over them.
/// </summary>
public sealed class NailWindowTests
{
    [DisplayFact]
    public void Each_nail_tool_in_use_is_drawn_over_the_hand_and_the_brush_and_sticker_over_their_panels()
    {
        using var window = WindowHost.Start(width: 1366, height: 768);
        var folder = Environment.GetEnvironmentVariable("SALOVY_SCREENS") ?? Path.Combine(window.DataDirectory, "screens");
        Directory.CreateDirectory(folder);
        PlayerStorageData.HasGuideColoringNail = true;
        var content = CustomerContent.Build(CustomerStyle.Pimi);
        var stage = NailStage.Build(content.NailHand);
        void Shot(string name) => File.WriteAllBytes(Path.Combine(folder, $"nail_{name}.png"), window.Capture().EncodeToPng());
        void Seconds(float s) => window.Step((int)MathF.Ceiling(s * 60f));
        Vector3 Screen(Vector3 world) => stage.Main.WorldToScreenPoint(world);
        Vector3 UiWorld(Vector3 world) => stage.Ui.ScreenToWorldPoint(Screen(world) with { Z = 0f }) with { Z = 0f };

        Seconds(1.2f);
        var nails = stage.Hand.Nails;
        var clipper = stage.Manager.NailClipper!;
        for (var k = 0; k < nails.Length - 1; k++)
        {
            nails[k].Manicure!.Manicure(0f);
        }

        // The clipper snapped onto the last nail, its blades half closed.
        var last = nails[^1].Manicure!;
        clipper.Transform.Position = last.ClipperPosition!.Position + (clipper.Transform.Position - clipper.ClipperTransform!.Position);
        clipper.ClipperRenderer!.SetBlendShapeWeight(0, 60f);
        Seconds(0.5f);
        Shot("clipper");
        last.Manicure(0f);
        Seconds(1.5f);

        // The file over the nails, half of them filed.
        var file = stage.Manager.NailPolisher!;
        Assert.True(file.SceneObject.ActiveSelf);
        Seconds(0.8f);
        file.Transform.Position = nails[1].Transform.Position + new Vector3(0f, -0.25f, 0.5f);
        foreach (var nail in nails.Take(3))
        {
            for (var u = 0.1f; u < 0.9f; u += 0.1f)
            {
                for (var v = 0.1f; v < 0.9f; v += 0.12f)
                {
                    Salovy.Game.Foundation.Utility.DrawBrush(u * 256f, v * 256f, nail.Polishing!.NailRenderTexture!, file.PolisherMaterial!, 0.5f);
                }
            }
        }

        Seconds(0.2f);
        Shot("file");
        foreach (var nail in nails)
        {
            nail.Polishing!.NailRenderTexture!.Clear(new Color32(0, 255, 0, 255));
        }

        stage.Manager.CompletePolishing();
        Seconds(2.5f);

        // The brush painting the middle nail over the open enamel panel.
        var middle = stage.Hand.MiddleNail!;
        middle.NailOnClick(middle.EventCollider!);
        Seconds(2.5f);
        var enamel = stage.Panels.Enamel;
        var brush = enamel.Brush!;
        var canvas = middle.Coloring!.Canvas!;
        var brushMaterial = brush.BrushMaterial!;
        for (var v = 0.15f; v < 0.7f; v += 0.1f)
        {
            for (var u = 0.15f; u < 0.9f; u += 0.1f)
            {
                Salovy.Game.Foundation.Utility.DrawBrush(u * 256f, v * 256f, canvas, brushMaterial, 0.2f);
            }
        }

        // Pressed, the brush tilts towards the nail and is drawn over every panel.
        var rest = brush.BrushTransform!.LocalRotation;
        brush.OnPointerDown(new Motra.UI.PointerEventData(null));
        Assert.NotEqual(rest, brush.BrushTransform.LocalRotation);
        var tipOffset = brush.Transform.Position - brush.BrushPositon!.Position;
        brush.Transform.Position = UiWorld(middle.Transform.Position + new Vector3(0.02f, 0.06f, 0f)) + tipOffset;
        Seconds(0.4f);
        Shot("brush");
        Assert.True(enamel.SceneObject.ActiveSelf);

        // Where the pressed brush lies over the panel, the brush's own model shows, not the panel board.
        var over = stage.Ui.WorldToScreenPoint(enamel.Items[0].Transform.Position);
        brush.Transform.Position = enamel.Items[0].Transform.Position + (brush.Transform.Position - brush.BrushTransform.Position);
        Seconds(0.1f);
        var brushOver = window.Capture();
        brush.OnPointerUp(new Motra.UI.PointerEventData(null));
        brush.ReturnImmediately();
        Seconds(0.4f);
        var brushAway = window.Capture();
        Shot("enamel_panel");
        Assert.NotEqual(WindowHost.Pixel(brushAway, over.X, over.Y), WindowHost.Pixel(brushOver, over.X, over.Y));

        enamel.CompleteButton!.ButtonOnClick();
        Seconds(3f);
        var decal = stage.Panels.Decal;
        middle.SetDecal(Salovy.Game.Foundation.Items.NailDecalType.花色03);
        var icon = decal.Item[4].Icon!;
        icon.Transform.Position = UiWorld(middle.Transform.Position + new Vector3(0.12f, -0.05f, 0f));
        Seconds(0.1f);
        Shot("pattern");
        decal.CompleteButton!.ButtonOnClick();
        Seconds(4f);

        // Two stickers placed, a third in hand over the nail.
        var wheel = stage.Panels.Decorate;
        var owned = wheel.Items.Where(i => i.CanSelect).ToList();
        owned[0].IconItem!.CheckAndDecorate(UiWorld(middle.Transform.Position + new Vector3(-0.03f, 0.03f, 0f)));
        owned[^1].IconItem!.CheckAndDecorate(UiWorld(middle.Transform.Position + new Vector3(0.03f, -0.04f, 0f)));
        var inHand = owned[Math.Min(1, owned.Count - 1)].IconItem!;
        inHand.Transform.SetParent(wheel.ContentTransform!.Transform.Parent, true);
        inHand.Transform.Position = UiWorld(middle.Transform.Position + new Vector3(0.16f, 0.1f, 0f));
        inHand.Transform.LocalScale = Vector3.One * 1.2f;
        Seconds(0.6f);
        Shot("stickers");
        Assert.Equal(2, middle.Decorate!.ItemCount);

        // The sticker in hand goes back to its wheel; the wheel's confirm finishes the nail; the others are
        // finished as the panels would, and the dryer comes down over the hand.
        inHand.OnEndDrag(new Motra.UI.PointerEventData(null));
        wheel.CompleteButton!.ButtonOnClick();
        Seconds(1.5f);
        foreach (var nail in nails.Where(n => !n.IsComplete))
        {
            stage.Hand.CompleteANail(nail);
        }

        Seconds(1.5f);
        Assert.True(stage.Manager.Dryer!.CanClick);
        Shot("dryer");
    }
}

/// <summary>
/// The other customers' own hands at the start of their nail task, in a window under the salon's hand view: every
/// nail of her hand lies in view and is drawn over the backdrop (kept in SALOVY_SCREENS when set).
/// </summary>
public sealed class CustomerHandWindowTests
{
    [DisplayTheory]
    [InlineData(Salovy.Game.Foundation.Items.Character.Tumo)]
    [InlineData(Salovy.Game.Foundation.Items.Character.Rolu)]
    [InlineData(Salovy.Game.Foundation.Items.Character.Vesi)]
    public void Her_nail_task_opens_on_her_own_hand_with_every_nail_in_view(Salovy.Game.Foundation.Items.Character customer)
    {
        using var window = WindowHost.Start(width: 1366, height: 768);
        var style = CustomerStyle.All.First(s => s.Character == customer);
        var content = CustomerContent.Build(style, new Salovy.AssetBuilder.Art.AssetCache(Salovy.AssetBuilder.Art.AssetCache.DefaultFolder()));
        var stage = NailStage.Build(content.NailHand, customer);
        for (var i = 0; i < 600 && !(stage.Manager.CurrentHand is not null && stage.Manager.NailClipper!.SceneObject.ActiveInHierarchy); i++)
        {
            window.Step();
        }

        window.Step(60);
        var hand = stage.Hand;
        Assert.Equal(customer, hand.CharacterType);
        var shot = window.Capture();
        var folder = Environment.GetEnvironmentVariable("SALOVY_SCREENS") ?? Path.Combine(window.DataDirectory, "screens");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"nail_hand_{customer.ToString().ToLowerInvariant()}.png"), shot.EncodeToPng());

        var backdrop = WindowHost.Pixel(shot, 8f, 8f);
        Assert.All(hand.Nails, nail =>
        {
            var at = stage.Main.WorldToScreenPoint(nail.Transform.Position);
            Assert.True(at.X is > 20f and < 1346f && at.Y is > 20f and < 748f, $"{customer}'s {nail.NailType} is out of view at {at}");
            Assert.NotEqual(backdrop, WindowHost.Pixel(shot, at.X, at.Y));
        });
    }
}
