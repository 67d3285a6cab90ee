using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Pickers;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Salon;

/// <summary>
/// The salon's widgets drawn in a window from the built kit: the customer picker, and the thought bubble with the
/// order board, the game picker and the star meter over a pastel salon. The pictures are kept beside the test's data
/// (and copied to SALOVY_SHOT_DIR when it is set) for a look by eye.
/// </summary>
public sealed class SalonWidgetWindowTests
{
    private static readonly Color Wall = new(1f, 0.9f, 0.94f);

    [DisplayFact]
    public void The_customer_picker_shows_four_portraits_on_bright_cards()
    {
        using var host = WindowHost.Start(width: 1366, height: 768);
        SalonData.UseKit();
        Camera();
        var picker = CustomerPickerBuilder.Build(UiBuilder.Canvas("Canvas"));
        host.Step(3);

        // No package server here: show the waiting customers' download items as a fresh install shows them.
        foreach (var cell in picker.Items.Where(c => c._downLoadItem is not null))
        {
            cell._downLoadItem!.SceneObject.SetActive(true);
        }

        host.Step();
        var shot = host.Capture();
        Keep(shot, "customer-picker.png");

        // Each card's middle shows its portrait, not the wall behind.
        foreach (var cell in picker.Items)
        {
            var x = 683f + cell.Transform.LocalPosition.X;
            Assert.NotEqual((Color32)Wall, WindowHost.Pixel(shot, x, 404f));
        }
    }

    [DisplayFact]
    public void The_bubble_board_picker_and_meter_sit_around_the_customer()
    {
        using var host = WindowHost.Start(width: 1366, height: 768);
        SalonData.UseKit();
        Camera();
        _ = new SceneObject("EventSystem").AddComponent<Motra.UI.EventSystem>();
        CommonData.CurrentCharacter = new CharacterData { CharacterType = Character.Pimi };
        var canvas = UiBuilder.Canvas("Canvas");
        var bubble = ThoughtBubbleBuilder.Build(null);
        var meter = StarMeterBuilder.Build(canvas, null, null);
        var picker = GamePickerBuilder.Build(canvas);
        var board = TaskPanelBuilder.Build(null, picker.Items);
        board.OnPushBeautyTask([BeautyItems.美发, BeautyItems.美妆]);
        board._taskParent!.SetActive(true);
        board._taskParent.Transform.LocalScale = new Vector3(1.1f);
        host.Step(3);
        bubble.OnPushProp(HairColoringElement.葡萄);
        meter.OnPushProp(HairColoringElement.葡萄);
        bubble.ShowFrame();
        picker.Show(true);
        meter.StarMaskList[0].FillAmount = 1f;
        meter.StarMaskList[1].FillAmount = 0.5f;
        for (var i = 0; i < 90; i++)
        {
            host.Step();
        }

        var shot = host.Capture();
        Keep(shot, "bubble-board-picker-meter.png");
        Assert.Equal(new Vector3(0.8f), bubble.ScaleParent!.LocalScale);
        Assert.NotEqual((Color32)Wall, WindowHost.Pixel(shot, 683f + GamePickerBuilder.FirstX, 768f - 322f + (GamePickerBuilder.ItemSize / 2f)));
    }

    private static void Camera()
    {
        var obj = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var camera = obj.AddComponent<Motra.Rendering.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1.3f;
        camera.BackgroundColor = Wall;
        obj.Transform.Position = new Vector3(-0.45f, 0.9f, 10f);
        obj.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
    }

    private static void Keep(Texture2D shot, string name)
    {
        var png = shot.EncodeToPng();
        File.WriteAllBytes(Path.Combine(TempStorage.CreateDirectory("salon-shots"), name), png);
        if (Environment.GetEnvironmentVariable("SALOVY_SHOT_DIR") is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, name), png);
        }
    }
}
