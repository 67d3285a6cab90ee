/*
 * Draws flat models among UI pictures and checks by pixel which one ends up on top. One camera
 * draws the canvas and the models on the UI layer, and a second, later camera draws only the drag
 * layer. Picture and Model build the scene with bottom-left canvas coordinates, so the expected
 * rectangles can be worked out by adding positions. The probes are given in canvas units and
 * halved to reach window pixels.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>3D models inside a camera canvas, drawn in a real window and read back by pixel.</summary>
public sealed class CanvasMeshWindowTests
{
    /// <summary>
    /// Layers are bit positions in a camera's culling mask, so layer 5 is selected by 1 &lt;&lt; 5.
    /// </summary>
    private const int UiLayer = 5;
    private const int DragLayer = 9;

    [DisplayFact]
    public void A_model_in_a_masked_cell_draws_over_the_ui_before_it_under_the_ui_after_it_and_a_held_one_over_all()
    {
        // 683 x 384 pixels for the 1366 x 768 reference canvas: half a pixel per canvas unit.
        using var host = WindowHost.Start(nameof(A_model_in_a_masked_cell_draws_over_the_ui_before_it_under_the_ui_after_it_and_a_held_one_over_all), 683, 384);
        var ui = UICamera("UICamera", 1 << UiLayer, depth: 10, CameraClearFlags.SolidColor);
        // The higher depth makes this camera draw second. Clearing only depth keeps the UI
        // camera's colours while letting the held model pass in front of them.
        var props = UICamera("PropUICamera", 1 << DragLayer, depth: 11, CameraClearFlags.Depth);
        var canvas = new SceneObject("Canvas") { Layer = UiLayer }.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = ui;

        Picture(canvas, "panel", new Vector2(100, 100), new Vector2(1100, 550), Color.Red);
        var cell = Picture(canvas, "cell", new Vector2(300, 200), new Vector2(300, 300), Color.White);
        // The cell covers 300 to 600 across and 200 to 500 up, and the mask holds its children to
        // that.
        cell.SceneObject.AddComponent<RectMask2D>();

        // Wider than its cell: the mask must cut it at the cell's sides.
        Model(cell, "tool", MeshFactory.Quad(600f, 150f), new Vector2(150, 150), UiLayer, Color.Green);
        Picture(canvas, "cover", new Vector2(400, 250), new Vector2(100, 100), Color.Blue);

        // Carried by the pointer: on the prop camera's layer, so drawn by that later camera over every panel.
        Picture(canvas, "late panel", new Vector2(780, 380), new Vector2(150, 150), Color.Blue);
        // The clear picture adds no colour of its own; it only gives the held model a parent at
        // (800, 400), which puts the model's centre at (850, 450).
        var held = Picture(canvas, "hand", new Vector2(800, 400), new Vector2(100, 100), Color.Clear);
        Model(held, "held tool", MeshFactory.Quad(100f, 100f), new Vector2(50, 50), DragLayer, new Color(1f, 1f, 0f));

        var picture = host.Capture();
        Assert.Equal((683, 384), (picture.Width, picture.Height));

        var cases = new (string What, Vector2 At, Color32 Expected)[]
        {
            ("the model over the cell and panel drawn before it", new(550, 400), new Color32(0, 255, 0)),
            ("the model on the cell's inner edge", new(305, 350), new Color32(0, 255, 0)),
            ("a picture drawn after the model covers it", new(450, 300), new Color32(0, 0, 255)),
            ("the cell itself where the model is not", new(450, 230), new Color32(255, 255, 255)),
            ("the model cut away left of its cell", new(250, 350), new Color32(255, 0, 0)),
            ("the model cut away right of its cell", new(650, 350), new Color32(255, 0, 0)),
            ("the held model over a later panel", new(850, 450), new Color32(255, 255, 0)),
            ("the later panel beside the held model", new(790, 390), new Color32(0, 0, 255)),
        };
        foreach (var (what, at, expected) in cases)
        {
            // Half a pixel per unit: canvas point (305, 350) reads pixel (152, 175), the fraction
            // being dropped.
            Color32 seen = picture.GetPixel((int)(at.X / 2f), (int)(at.Y / 2f));
            Assert.True(seen == expected, $"{what}: at canvas point {at} expected {expected}, saw {seen}");
        }
    }

    private static Camera UICamera(string name, int mask, float depth, CameraClearFlags clear)
    {
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the view height, so the view is 768 units tall, matching the reference canvas.
        camera.OrthographicSize = 384f;
        camera.CullingMask = mask;
        camera.Depth = depth;
        camera.ClearFlags = clear;
        camera.BackgroundColor = Color.Black;
        camera.FarClipPlane = 1000f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    /// <summary>
    /// Places a coloured rectangle whose position is its bottom-left corner, measured from the
    /// bottom-left corner of its parent. Siblings draw in the order they are added, so the order of
    /// calls decides what covers what.
    /// </summary>
    internal static Image Picture(Component parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var obj = new SceneObject(name) { Layer = UiLayer };
        obj.Transform.SetParent(parent.Transform, false);
        var rt = RectTransform.Of(obj);
        // With anchors and pivot all at zero, SizeDelta is the full size and the parent's own size
        // has no effect.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>An unlit model centred at <paramref name="centre"/> in its parent's rectangle (canvas units).</summary>
    private static void Model(Component parent, string name, Mesh mesh, Vector2 centre, int layer, Color color)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.SetParent(parent.Transform, false);
        // Local position counts from the parent's pivot, which Picture sets at the bottom-left
        // corner, so centre can be given in the parent's rectangle as it is.
        obj.Transform.LocalPosition = new Vector3(centre, 0f);
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Color = color };
    }
}
