using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair;
using Salovy.Testing;

namespace Game.Tests.Hair;

/// <summary>
/// The hair steps drawn in a window at their telling moments (tweezer on a leaf, water through the bent hose, foam,
/// the dryer, the wig column, the slider mid-drag, the bang button, a fruit falling in, the airbrush mid-stroke, the
/// design sprayed). The pictures are kept beside the test's data (and copied to SALOVY_SHOT_DIR when it is set).
/// </summary>
public sealed class HairWindowTests
{
    [DisplayFact]
    public void The_wash_steps_show_the_tweezer_on_a_leaf_the_water_the_foam_and_the_dryer()
    {
        using var host = WindowHost.Start(width: 1366, height: 768);
        var stage = HairStage.Build(Character.Pimi, bang: true, pigtail: true, customerHair: "初始发型");
        host.Step(3);
        stage.Salon.StartCleanHair();
        Frames(host, 60);
        var tweezer = stage.Props.WashSet.Tweezer!;
        var leaf = stage.Hair.Wash.PickableJunk[0];
        tweezer.OnBeginDrag(Delta(Vector2.Zero));
        Move(stage, tweezer, tweezer.HitCollider!, leaf.Transform.Position);
        Move(stage, tweezer, tweezer.HitCollider!, leaf.Transform.Position + new Vector3(-0.1f, -0.12f, 0f));
        Frames(host, 20);
        Keep(host, "hair-tweezer.png");
        Assert.True(tweezer.IsPicking);

        tweezer.OnEndDrag(Delta(Vector2.Zero));
        foreach (var piece in stage.Hair.Wash.PickableJunk.ToList())
        {
            Frames(host, 60);
            tweezer.OnBeginDrag(Delta(Vector2.Zero));
            Move(stage, tweezer, tweezer.HitCollider!, piece.Transform.Position);
            tweezer.OnEndDrag(Delta(Vector2.Zero));
        }

        Frames(host, 90);
        var sprayer = stage.Props.WashSet.Sprayer!;
        Frames(host, 40);
        sprayer.OnBeginDrag(Delta(Vector2.Zero));
        Move(stage, sprayer, sprayer.Transform, new Vector3(0.1f, 1.2f, 0.45f));
        Frames(host, 30);
        foreach (var bubble in stage.Hair.Wash.BubbleEffect)
        {
            bubble.PlayBubble((WashHairBubbleColor)(Array.IndexOf(stage.Hair.Wash.BubbleEffect, bubble) % 3));
        }

        Frames(host, 40);
        Keep(host, "hair-water-foam.png");
        Assert.True(stage.Props.WashSet.DeskObject!.ActiveSelf);

        sprayer.OnEndDrag(Delta(Vector2.Zero));
        Frames(host, 70);
        var dryer = stage.Props.WashSet.Dryer!;
        dryer.OnBeginDrag(Delta(Vector2.Zero));
        Move(stage, dryer, dryer.Transform, new Vector3(0.45f, 1.05f, 0.72f));
        Frames(host, 30);
        Keep(host, "hair-dryer.png");
        dryer.OnEndDrag(Delta(Vector2.Zero));
    }

    [DisplayFact]
    public void The_styling_steps_show_the_wig_column_the_slider_the_bang_button_the_machine_the_airbrush_and_the_design()
    {
        using var host = WindowHost.Start(width: 1366, height: 768);
        var stage = HairStage.Build(Character.Tumo, bang: true, pigtail: true, customerHair: "发型2");
        host.Step(3);
        stage.Props.WashSet.SceneObject.SetActive(false);
        stage.Salon.ShowWashHairConfirmButton();
        var confirm = EngineObject.FindObjectsOfType<SalovyConfirmButton>(true).First(b => b.SceneObject.Name == "洗头确认");
        Frames(host, 40);
        confirm.ButtonOnClick();
        Frames(host, 200);
        Keep(host, "hair-wig-column.png");
        Assert.Equal(12, stage.Panels.Wig.Cells.Count);

        stage.Panels.Wig.SelectWig(stage.Panels.Wig.Cells[1].CurrentWig!);
        stage.Panels.Wig.SceneObject.SetActive(false);
        stage.Salon.StartHairRegulation(13);
        Frames(host, 200);
        var length = stage.Panels.Length;
        length.HandleOnBeginDrag(length.SliderHandler!, Delta(Vector2.Zero));
        length.HandlerOnDrag(length.SliderHandler!, Delta(new Vector2(0f, 60f)));
        Frames(host, 5);
        Keep(host, "hair-slider.png");
        length.ShowConfirmButton();
        Frames(host, 60);
        length.CompleteButton!.ButtonOnClick();
        Until(host, () => length.InBangStage || !length.SceneObject.ActiveSelf);
        Frames(host, 30);
        Keep(host, "hair-bang.png");
        Assert.True(length.InBangStage);

        length.SceneObject.SetActive(false);
        stage.Salon.StartHairColoring();
        Frames(host, 150);
        var machine = stage.Props.DyeMachine;
        machine.PutItemToMachine(HairColoringElement.葡萄, HairDyeColours.PaintOf(HairColoringElement.葡萄), HairDyeColours.MachineOf(HairColoringElement.葡萄));
        Frames(host, 10);
        Keep(host, "hair-fruit.png");
        Frames(host, 90);
        var airbrush = machine.Airbrush!;
        airbrush.OnPointerDown(Delta(Vector2.Zero));
        airbrush.OnBeginDrag(Delta(Vector2.Zero));
        var cap = stage.Hair.Data.HairStaticMesh!.Transform.Position;
        foreach (var dx in new[] { -0.2f, -0.1f, 0f, 0.1f, 0.2f })
        {
            Move(stage, airbrush, airbrush.PainterPosition!, cap + new Vector3(dx, 0.04f * MathF.Sin(dx * 20f), 0.3f));
            Frames(host, 2);
        }

        Frames(host, 10);
        Keep(host, "hair-airbrush.png");
        airbrush.OnEndDrag(Delta(Vector2.Zero));
        airbrush.OnPointerUp(Delta(Vector2.Zero));

        stage.Panels.Dye.SceneObject.SetActive(false);
        stage.Salon.CompleteHairColoring();
        stage.Salon.StartHairIntersperse(0f);
        Frames(host, 150);
        var sprayer = stage.Props.DesignSprayer;
        sprayer.OnBeginDrag(Delta(Vector2.Zero));
        foreach (var dx in new[] { -0.15f, 0f, 0.15f })
        {
            Move(stage, sprayer, sprayer.PainterPosition!, cap + new Vector3(dx, 0f, 0.3f));
            Frames(host, 2);
        }

        sprayer.OnEndDrag(Delta(Vector2.Zero));
        Frames(host, 60);
        Keep(host, "hair-design.png");
        Assert.NotEqual(HairDryerElement.None, stage.Hair.Data.DryerElement);
    }

    private static PointerEventData Delta(Vector2 d) => new(EventSystem.Current) { Delta = d };

    /// <summary>Drag events that bring a tool's working point onto a world target, re-projected each event.</summary>
    private static void Move(HairStage stage, SalovyDragObject tool, Transform point, Vector3 target)
    {
        var scale = stage.Main.OrthographicSize / stage.Ui.OrthographicSize * CommonData.ScreenScale;
        for (var i = 0; i < 20; i++)
        {
            var a = stage.Main.WorldToScreenPoint(point.Position);
            var b = stage.Main.WorldToScreenPoint(target);
            var d = new Vector2(b.X - a.X, b.Y - a.Y);
            if (d.Length() < 1f)
            {
                return;
            }

            // Screen pixels to world units at the main camera, then into the tools' (-dx, dy) convention.
            var world = d * (2f * stage.Main.OrthographicSize / Motra.Platform.Screen.Height);
            tool.OnDrag(Delta(new Vector2(world.X / scale, world.Y / scale)));
        }
    }

    private static void Until(WindowHost host, Func<bool> done)
    {
        for (var i = 0; i < 2000 && !done(); i++)
        {
            host.Step();
        }
    }

    private static void Frames(WindowHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
        }
    }

    private static void Keep(WindowHost host, string name)
    {
        var png = host.Capture().EncodeToPng();
        File.WriteAllBytes(Path.Combine(TempStorage.CreateDirectory("hair-shots"), name), png);
        if (Environment.GetEnvironmentVariable("SALOVY_SHOT_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, name), png);
        }
    }
}
