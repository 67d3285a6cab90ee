using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// Turns a graphic's geometry, given in its rectangle's own space (canvas units, pivot at the origin), into screen-space
/// draw commands with the graphic's placement, tint and clip applied.
/// </summary>
public sealed class UIDrawBuilder
{
    private static readonly int[] QuadIndices = [0, 1, 2, 2, 3, 0];
    private List<UIDrawCommand> commands = new();
    private Matrix3x2 toScreen;
    private CanvasElement element;
    private Camera? camera;

    internal UIDrawBuilder()
    {
    }

    /// <summary>The graphic's colour times its state tint and its canvas groups' alpha.</summary>
    public Color Tint { get; private set; }

    /// <summary>The graphic's rectangle in its own space (canvas units, pivot at the origin), as laid out for this frame.</summary>
    public Rect Rect { get; private set; }

    /// <summary>Screen pixels per canvas unit of the canvas being drawn.</summary>
    public float ScaleFactor { get; private set; }

    /// <summary>A quad covering <paramref name="local"/> with the texture rectangle <paramref name="uv"/> (uMin, vMin, uMax, vMax).</summary>
    public void AddQuad(Rect local, Vector4 uv, Texture? texture)
    {
        var vertices = new UIVertex[]
        {
            Vertex(new Vector2(local.X, local.Y), new Vector2(uv.X, uv.Y)),
            Vertex(new Vector2(local.X, local.YMax), new Vector2(uv.X, uv.W)),
            Vertex(new Vector2(local.XMax, local.YMax), new Vector2(uv.Z, uv.W)),
            Vertex(new Vector2(local.XMax, local.Y), new Vector2(uv.Z, uv.Y)),
        };
        Add(vertices, QuadIndices, texture);
    }

    /// <summary>Arbitrary triangles; positions in the rectangle's own space.</summary>
    public void AddGeometry(IReadOnlyList<(Vector2 Position, Vector2 Uv)> vertices, IReadOnlyList<int> indices, Texture? texture)
    {
        if (vertices.Count == 0 || indices.Count < 3)
        {
            return;
        }

        var screen = new UIVertex[vertices.Count];
        for (var i = 0; i < screen.Length; i++)
        {
            screen[i] = Vertex(vertices[i].Position, vertices[i].Uv);
        }

        Add(screen, indices.ToArray(), texture);
    }

    /// <summary>A text run inside <paramref name="local"/>; <paramref name="fontSize"/> is in canvas units.</summary>
    public void AddText(string text, float fontSize, Rect local, TextAnchor alignment, string? fontName, float lineSpacing)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        commands.Add(new UITextCommand
        {
            Source = element.Graphic,
            CanvasSortOrder = element.Canvas.SortOrder,
            Camera = camera,
            ClipRect = element.Clip,
            Text = text,
            FontSize = fontSize * ScaleFactor,
            Color = Tint,
            Rect = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b)),
            Alignment = alignment,
            FontName = fontName,
            LineSpacing = lineSpacing,
        });
    }

    internal void Begin(in CanvasElement e, List<UIDrawCommand> into)
    {
        commands = into;
        element = e;
        var g = e.Graphic;
        camera = e.Canvas.EventCamera;
        toScreen = e.ToScreen;
        Rect = e.LocalRect;
        ScaleFactor = e.Canvas.ScaleFactor;
        var c = g.Color * g.StateTint;
        Tint = c.WithAlpha(c.A * e.GroupAlpha);
    }

    private UIVertex Vertex(Vector2 local, Vector2 uv) => new(Vector2.Transform(local, toScreen), uv);

    private void Add(UIVertex[] vertices, int[] indices, Texture? texture) =>
        commands.Add(new UIGeometryCommand
        {
            Source = element.Graphic,
            CanvasSortOrder = element.Canvas.SortOrder,
            Camera = camera,
            ClipRect = element.Clip,
            Texture = texture,
            Vertices = vertices,
            Indices = indices,
            Tint = Tint,
        });
}
