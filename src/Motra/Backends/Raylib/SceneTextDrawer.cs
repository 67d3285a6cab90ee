/*
 * Draws 3D texts by doing the camera transform on the CPU. Draw collects the texts the camera's
 * mask admits, sorts them by depth and passes them one by one to DrawText, which lays out each
 * line, places it by alignment and anchor, and sends a textured quad per glyph. Project reads the
 * matrix Draw stored in a field beforehand, so DrawText depends on Draw having run first. The two
 * lists are scratch storage reused between passes, so one instance cannot run two passes at once.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>
/// World-space texts of a camera pass, back to front after its transparent surfaces: each glyph a quad whose corners
/// are projected here and handed to the batch in normalised device coordinates, so the font atlas draws with the
/// depth of the scene.
/// </summary>
internal sealed class SceneTextDrawer
{
    private static readonly Comparison<(float Depth, int Order, TextMesh3D Text)> FarthestFirst = static (a, b) =>
    {
        // Comparing b to a gives descending depth. List.Sort is unstable, hence the index as
        // tie-break: depths 5, 2, 5 at indices 0, 1, 2 draw as 0, 2, 1.
        var c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private readonly FontAtlas? fonts;

    // The 3D texts of the pass at hand, refilled by each pass.
    private readonly List<(float Depth, int Order, TextMesh3D Text)> visible = new();
    /// <summary>
    /// DrawText draws whatever this holds after Layout, so it must contain just the current line's
    /// glyphs.
    /// </summary>
    private readonly List<(Raylib_cs.Texture2D Atlas, Rectangle Source, Rectangle Target)> glyphQuads = new();
    private Matrix4x4 viewProjection;

    public SceneTextDrawer(FontAtlas? fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Draws the texts <paramref name="camera"/> sees, seen from <paramref name="eye"/> through <paramref name="passViewProjection"/>.</summary>
    public void Draw(Camera camera, Matrix4x4 passViewProjection, Vector3 eye)
    {
        if (fonts is null || TextMesh3D.All.Count == 0)
        {
            return;
        }

        viewProjection = passViewProjection;
        var forward = camera.Transform.Forward;
        visible.Clear();
        var all = TextMesh3D.All;
        for (var i = 0; i < all.Count; i++)
        {
            var t = all[i];
            // Layer 5 tests bit 32 of the mask.
            if (t.IsActiveAndEnabled && t.Text.Length > 0 && (camera.CullingMask & (1 << t.SceneObject.Layer)) != 0)
            {
                // Depth is measured along the view direction, not straight to the eye: with
                // forward (0, 0, 1), an offset of (3, 0, 4) gives 4, not 5.
                visible.Add((Vector3.Dot(t.Transform.Position - eye, forward), i, t));
            }
        }

        if (visible.Count == 0)
        {
            return;
        }

        // Farthest first; equal depths keep the texts' own order.
        visible.Sort(FarthestFirst);

        // The batch is drawn with the state current when it is flushed, so earlier geometry must
        // go out before the matrices and culling change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        // Project has already applied the camera, so a projection left here would apply twice.
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        // Glyph quads are tested against scene depth but write none, or their transparent margins
        // would hide texts drawn after them.
        Rlgl.DisableDepthMask();
        foreach (var (_, _, text) in visible)
        {
            DrawText(fonts, text);
        }

        visible.Clear();

        // The queued quads must be flushed before the matrices they rely on are popped.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawText(FontAtlas fonts, TextMesh3D text)
    {
        const float size = FontAtlas.BaseSize;
        var lines = fonts.LinesOf(text.Text);
        var lineHeight = size * FontAtlas.LineHeightFactor * text.LineSpacing;
        Span<float> widths = lines.Length <= 64 ? stackalloc float[lines.Length] : new float[lines.Length];
        var blockWidth = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = fonts.MeasureLine(lines[i], size).X;
            blockWidth = MathF.Max(blockWidth, widths[i]);
        }

        // Spacing counts only between lines: three lines take two steps plus one plain line
        // height.
        var blockHeight = ((lines.Length - 1) * lineHeight) + (size * FontAtlas.LineHeightFactor);
        // Makes CharacterSize the world height of one line at spacing 1, before the transform's
        // scale.
        var unit = text.CharacterSize / (size * FontAtlas.LineHeightFactor);
        var model = text.Transform.LocalToWorldMatrix;
        Color32 c = text.Color;
        for (var i = 0; i < lines.Length; i++)
        {
            // With block width 100, line width 60 and both factors 0.5, left is 20 - 50 = -30,
            // centring the line on the origin.
            var left = (blockWidth - widths[i]) * text.Alignment - (blockWidth * text.Anchor.X);
            // Anchor.Y 0 puts the block's bottom at the origin, 1 its top. The last term centres
            // the glyph box in its line: size 40 in a line of 50 starts 5 lower.
            var top = (blockHeight * (1f - text.Anchor.Y)) - (i * lineHeight) - ((size * FontAtlas.LineHeightFactor - size) / 2f);
            fonts.Layout(lines[i], size, glyphQuads);
            foreach (var (atlas, source, target) in glyphQuads)
            {
                // Pixels of the line (y down) to the text plane (y up), in world units.
                var tl = Project(TextCorner(left + target.X, top - target.Y, unit, model));
                var tr = Project(TextCorner(left + target.X + target.Width, top - target.Y, unit, model));
                var br = Project(TextCorner(left + target.X + target.Width, top - target.Y - target.Height, unit, model));
                var bl = Project(TextCorner(left + target.X, top - target.Y - target.Height, unit, model));
                // Quads are not clipped: one corner behind the camera drops the whole glyph.
                if (tl is null || tr is null || br is null || bl is null)
                {
                    continue;
                }

                float u0 = source.X / atlas.Width, v0 = source.Y / atlas.Height;
                float u1 = (source.X + source.Width) / atlas.Width, v1 = (source.Y + source.Height) / atlas.Height;
                Rlgl.SetTexture(atlas.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(u0, v0);
                Rlgl.Vertex3f(tl.Value.X, tl.Value.Y, tl.Value.Z);
                Rlgl.TexCoord2f(u0, v1);
                Rlgl.Vertex3f(bl.Value.X, bl.Value.Y, bl.Value.Z);
                Rlgl.TexCoord2f(u1, v1);
                Rlgl.Vertex3f(br.Value.X, br.Value.Y, br.Value.Z);
                Rlgl.TexCoord2f(u1, v0);
                Rlgl.Vertex3f(tr.Value.X, tr.Value.Y, tr.Value.Z);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
    }

    private static Vector3 TextCorner(float x, float y, float unit, Matrix4x4 model) => Vector3.Transform(new Vector3(x * unit, y * unit, 0f), model);

    /// <summary>Normalised device coordinates of a world point, or null behind the camera.</summary>
    private Vector3? Project(Vector3 world)
    {
        // A W near zero or negative would blow up or mirror the point when divided. Clip (2, 1, 3,
        // 4) becomes (0.5, 0.25, 0.75).
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return clip.W <= 1e-5f ? null : new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W);
    }
}
