using System.Numerics;
using Motra.Gui;
using Motra.Mathematics;
using Motra.UI;
using Raylib_cs;
using EngineColor = Motra.Mathematics.Color;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// Screen-space drawing over the 3D scene, inside the letterboxed viewport: UI commands first, the immediate-mode
/// GUI on top. Native 2D calls take viewport pixels with the origin at the top-left; UI commands arrive with the
/// origin at the bottom-left and are turned over here.
/// </summary>
internal sealed class OverlayDrawer : IDisposable
{
    private readonly GpuCache cache;
    private readonly FontAtlas fonts;
    private readonly DrawCounter counter;
    private Letterbox box;
    private int bottom;

    public OverlayDrawer(GpuCache cache, FontAtlas fonts, DrawCounter counter)
    {
        this.cache = cache;
        this.fonts = fonts;
        this.counter = counter;
    }

    public void Begin(Letterbox viewport, int bottomOffset)
    {
        box = viewport;
        bottom = bottomOffset;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(viewport.X, bottomOffset, viewport.Width, viewport.Height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, viewport.Width, viewport.Height, 0, -1, 1));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    public void DrawUi(IReadOnlyList<UIDrawCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i] is UITextCommand text)
            {
                fonts.Include(text.Text);
            }
        }

        Rect? clip = null;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            // 3D renderers are drawn by the scene drawer in their camera's pass; without one there is nothing to draw them with.
            if (command is UIMeshCommand)
            {
                continue;
            }

            // A wholly transparent image (a hit area, a mask faded out) blends to the pixels under it, yet a software
            // rasteriser samples and blends every pixel it covers, and such images are often as large as the screen.
            // Nor is one wholly off the screen or outside its clip (a list's rows scrolled away): the rasteriser would
            // turn its pixels away, but only after its vertices were sent and set up.
            var covered = command is UIGeometryCommand shape ? CoveredPixels(shape, box.Width, box.Height) : 0;
            if (command is UIGeometryCommand { Tint: var tint } && (((Color32)tint).A == 0 || covered == 0))
            {
                counter.UiGeometryUnseen++;
                continue;
            }

            if (command.ClipRect != clip)
            {
                SetClip(command.ClipRect);
                clip = command.ClipRect;
            }

            switch (command)
            {
                case UIGeometryCommand geometry:
                    counter.UiGeometryDrawn++;
                    counter.UiPixels += covered;
                    DrawGeometry(geometry);
                    break;
                case UITextCommand text:
                    DrawText(text.Text, text.FontSize, FlipRect(text.Rect), text.Alignment, text.Color, text.LineSpacing);
                    break;
            }
        }

        SetClip(null);
    }

    public void DrawGui(IReadOnlyList<GuiDrawCommand> commands)
    {
        foreach (var c in commands)
        {
            fonts.Include(c.Text);
        }

        foreach (var c in commands)
        {
            var r = c.Rect;
            if (c.Background is { IsDestroyed: false } texture)
            {
                DrawQuad(cache.Texture(texture), r, c.BackgroundColor);
            }
            else if (c.BackgroundColor.A > 0f)
            {
                var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
                if (c.Rounded)
                {
                    var radius = MathF.Min(10f, MathF.Min(r.Width, r.Height) / 2f);
                    RL.DrawRectangleRounded(rect, radius * 2f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 8, ToNative(c.BackgroundColor));
                }
                else
                {
                    RL.DrawRectangleRec(rect, ToNative(c.BackgroundColor));
                }
            }

            if (c.Text.Length == 0)
            {
                continue;
            }

            var inner = new Rect(r.X + c.Padding.Left, r.Y + c.Padding.Top, r.Width - c.Padding.Horizontal, r.Height - c.Padding.Vertical);
            var text = c.WordWrap ? string.Join('\n', GuiText.Layout(c.Text, inner.Width, c.FontSize)) : c.Text;
            DrawText(text, c.FontSize, inner, c.Alignment, c.TextColor, 1f);
        }
    }

    /// <summary>Flushes and gives the whole window back, as the library expects it when the frame ends.</summary>
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        var w = RL.GetRenderWidth();
        var h = RL.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, w, h, 0, -1, 1));
    }

    public void Dispose()
    {
    }

    private static Raylib_cs.Color ToNative(EngineColor c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>
    /// The pixels of a <paramref name="width"/> by <paramref name="height"/> game area that <paramref name="g"/>'s
    /// bounding box covers inside its clip.
    /// </summary>
    internal static long CoveredPixels(UIGeometryCommand g, int width, int height)
    {
        if (g.Vertices.Count == 0)
        {
            return 0;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < g.Vertices.Count; i++)
        {
            min = Vector2.Min(min, g.Vertices[i].Position);
            max = Vector2.Max(max, g.Vertices[i].Position);
        }

        var x0 = MathF.Max(min.X, 0f);
        var y0 = MathF.Max(min.Y, 0f);
        var x1 = MathF.Min(max.X, width);
        var y1 = MathF.Min(max.Y, height);
        if (g.ClipRect is { } c)
        {
            (x0, y0, x1, y1) = (MathF.Max(x0, c.X), MathF.Max(y0, c.Y), MathF.Min(x1, c.XMax), MathF.Min(y1, c.YMax));
        }

        return x1 <= x0 || y1 <= y0 ? 0 : (long)MathF.Round((x1 - x0) * (y1 - y0));
    }

    /// <summary>A UI rectangle (origin bottom-left) as a viewport rectangle (origin top-left).</summary>
    private Rect FlipRect(Rect r) => new(r.X, box.Height - r.Y - r.Height, r.Width, r.Height);

    private void SetClip(Rect? clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip is not { } c)
        {
            Rlgl.DisableScissorTest();
            return;
        }

        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X + (int)MathF.Floor(c.X), bottom + (int)MathF.Floor(c.Y), Math.Max(0, (int)MathF.Ceiling(c.Width)), Math.Max(0, (int)MathF.Ceiling(c.Height)));
    }

    private void DrawGeometry(UIGeometryCommand g)
    {
        var texture = g.Texture is { IsDestroyed: false } t ? cache.Texture(t).Id : Rlgl.GetTextureIdDefault();
        Color32 tint = g.Tint;
        var h = box.Height;

        // Triangles go out as quads with the last corner repeated, the batch's one mode for textured 2D, so the
        // texture set for the draw is kept (starting a draw of another mode resets it).
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 2 < g.Indices.Count; i += 3)
        {
            // Flushing when the batch is full keeps the draw's mode and texture.
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                var v = g.Vertices[g.Indices[i + Math.Min(k, 2)]];
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex2f(v.Position.X, h - v.Position.Y);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A texture over a viewport rectangle with its row 0 at the rectangle's bottom edge.</summary>
    private static void DrawQuad(Raylib_cs.Texture2D texture, Rect r, EngineColor tint)
    {
        Color32 c = tint;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(r.X, r.YMax);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(r.XMax, r.YMax);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(r.XMax, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The debug read-out in the top-left corner: light text on a dark plate, readable over any scene.</summary>
    public void DrawDebugLabel(string label)
    {
        const float size = 18f;
        fonts.Include(label);
        var width = fonts.MeasureLine(label, size).X;
        var plate = new Rect(6f, 6f, width + 16f, (size * FontAtlas.LineHeightFactor) + 8f);
        RL.DrawRectangleRec(new Rectangle(plate.X, plate.Y, plate.Width, plate.Height), new Raylib_cs.Color(30, 20, 35, 190));
        DrawText(label, size, plate, TextAnchor.MiddleCenter, EngineColor.White, 1f);
    }

    /// <summary>Lines placed by <paramref name="alignment"/> inside <paramref name="r"/> (viewport pixels, top-left).</summary>
    private void DrawText(string text, float size, Rect r, TextAnchor alignment, EngineColor color, float lineSpacing)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f)
        {
            return;
        }

        var lines = fonts.LinesOf(text);
        var lineHeight = size * FontAtlas.LineHeightFactor * lineSpacing;
        var total = (lines.Length - 1) * lineHeight + (size * FontAtlas.LineHeightFactor);
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => r.Y,
            1 => r.Y + ((r.Height - total) / 2f),
            _ => r.YMax - total,
        };
        var native = ToNative(color);

        // The glyph box is one font size tall; centre it in the line's height.
        var glyphTop = (size * FontAtlas.LineHeightFactor - size) / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = fonts.MeasureLine(line, size).X;
            var x = column switch
            {
                0 => r.X,
                1 => r.X + ((r.Width - width) / 2f),
                _ => r.XMax - width,
            };
            fonts.DrawLine(line, new Vector2(x, top + (i * lineHeight) + glyphTop), size, native);
        }
    }
}
