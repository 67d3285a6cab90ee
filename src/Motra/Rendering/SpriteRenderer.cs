/*
 * Turns a sprite into a four-corner mesh, along with the materials, texture and tint used to draw
 * it. DrawnMesh builds the quad on demand and keeps it until the sprite or a flip changes, and
 * Bounds measures that same mesh. Setting a property only stores the value; the next read of
 * DrawnMesh picks it up. Without shared materials, MaterialsForDrawing supplies a fallback made on
 * first use.
 */
using System.Numerics;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>
/// Shows a <see cref="Sprite"/> in the world as a flat quad in the object's XY plane, facing -Z, one world unit per
/// <see cref="Sprite.PixelsPerUnit"/> pixels, placed by the sprite's pivot. Drawn with the shared material when one
/// is set (its colour times <see cref="Color"/>, the sprite's texture), otherwise as unlit transparent.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly Shader UnlitShader = Shader.Find(Shader.Unlit);
    private Mesh? quad;
    private (Sprite? Sprite, bool FlipX, bool FlipY) built;
    private Material? fallback;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override Mesh? DrawnMesh
    {
        get
        {
            if (Sprite is null || Sprite.IsDestroyed)
            {
                return null;
            }

            // A sprite's rectangle, pivot and scale are fixed at construction, so comparing the
            // sprite and the two flips is enough to keep the corner positions current.
            if (quad is null || built != (Sprite, FlipX, FlipY))
            {
                quad = BuildQuad(Sprite, FlipX, FlipY);
                built = (Sprite, FlipX, FlipY);
            }

            return quad;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var mesh = DrawnMesh;
            if (mesh is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var m = Transform.LocalToWorldMatrix;
            // Starts from a real corner, so the box does not take in the world origin by accident;
            // transforming each corner makes it follow rotation and scale.
            var b = new Bounds(Vector3.Transform(mesh.VertexSpan[0], m), Vector3.Zero);
            foreach (var v in mesh.VertexSpan)
            {
                b.Encapsulate(Vector3.Transform(v, m));
            }

            return b;
        }
    }

    private Material[]? fallbackDrawing;

    internal override Material[] MaterialsForDrawing
    {
        get
        {
            var shared = SharedMaterials;
            if (shared.Length > 0)
            {
                return shared;
            }

            fallback ??= new Material(UnlitShader) { Name = "Sprite-Default", RenderQueue = 3000 };

            // Made once: asked for every frame.
            return fallbackDrawing ??= [fallback];
        }
    }

    internal override Texture? MainTextureForDrawing => Sprite?.Texture;

    internal override Color TintForDrawing => Color;

    private static Mesh BuildQuad(Sprite sprite, bool flipX, bool flipY)
    {
        var w = sprite.Rect.Width / sprite.PixelsPerUnit;
        var h = sprite.Rect.Height / sprite.PixelsPerUnit;
        // Puts the pivot at the local origin: a 200x100 pixel rectangle at 100 pixels per unit
        // with pivot (0.5, 0.5) gives w = 2, h = 1 and a first corner at (-1, -0.5).
        var x0 = -sprite.Pivot.X * w;
        var y0 = -sprite.Pivot.Y * h;
        var uv = sprite.UvRect;
        // Flipping swaps texture coordinates and leaves the corners alone, so the pivot, bounds
        // and winding stay as they were.
        float u0 = flipX ? uv.Z : uv.X, u1 = flipX ? uv.X : uv.Z;
        float v0 = flipY ? uv.W : uv.Y, v1 = flipY ? uv.Y : uv.W;
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var a = b.AddVertex(new Vector3(x0, y0, 0f), n, new Vector2(u0, v0), new Vector2(0f, 0f));
        var c = b.AddVertex(new Vector3(x0 + w, y0, 0f), n, new Vector2(u1, v0), new Vector2(1f, 0f));
        var d = b.AddVertex(new Vector3(x0 + w, y0 + h, 0f), n, new Vector2(u1, v1), new Vector2(1f, 1f));
        var e = b.AddVertex(new Vector3(x0, y0 + h, 0f), n, new Vector2(u0, v1), new Vector2(0f, 1f));
        b.AddQuad(a, c, d, e);
        return b.ToMesh(sprite.Name);
    }
}
