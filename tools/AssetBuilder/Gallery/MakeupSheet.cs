/*
 * Layers renders a customer's head once per finished texture by swapping that texture into the
 * head's shared material, and Tools renders each model that MakeupKitStep.Items makes. Both gather
 * their pictures as row, column, label and bitmap, then hand them to Write, which lays them out on
 * a grid, saves one PNG and disposes of the bitmaps. The rendering depends on the scene's state at
 * that moment, so each picture is finished before the next texture goes in or the models are
 * destroyed.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Content.Makeup;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Salon;
using SkiaSharp;
using Salovy.Game.Customer;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// Contact sheets of the make-up, rendered by the build's toon rasteriser: each customer's face wearing every
/// finished lipstick, blusher and eye-shadow layer in turn, and the make-up panel's tool models.
/// </summary>
public static class MakeupSheet
{
    private const int Cell = 150;
    private const int LabelHeight = 26;

    /// <summary>Her face close-up once per finished layer: a row per list, in list order.</summary>
    public static void Layers(GalleryContent content, CustomerStyle style, string path)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(style);
        // This is a shared material, so a texture set here shows on whatever else uses it until it
        // is put back.
        var face = content.Salon.GetComponent<SalovyCharacterFace>()!.HeadRenderer!.SharedMaterials[0];
        var rows = new (string List, string Property)[] { (ContentNames.LipstickList, "_lipsTex"), (ContentNames.BlusherList, "_CheekTex"), (ContentNames.EyeShadowList, "_eyelidTex") };
        // The longest list sets the width; shorter rows end in plain background.
        var columns = rows.Max(r => content.Makeup[r.List].Count);
        var cells = new List<(int Row, int Column, string Label, SKBitmap Picture)>();
        for (var r = 0; r < rows.Length; r++)
        {
            var (list, property) = rows[r];
            var before = face.GetTexture(property);
            var layers = content.Makeup[list];
            for (var c = 0; c < layers.Count; c++)
            {
                face.SetTexture(property, layers[c]);
                // Face must run now, while this layer is on the material; a deferred call would
                // picture whichever texture came last.
                cells.Add((r, c, layers[c].Name, Face(content, style)));
            }

            // Putting the old texture back keeps this row's last layer out of the next row's
            // pictures.
            face.SetTexture(property, before);
        }

        Write(path, columns, rows.Length, cells);
    }

    /// <summary>The make-up panel's 3D tools (brow pencils, shadow pans, blusher brushes, lipsticks), ten to a row.</summary>
    public static void Tools(string path)
    {
        var tools = MakeupKitStep.Items().OfType<SceneObject>().ToList();
        try
        {
            // ToList renders everything here, before the finally block destroys the models. Tool
            // 23 lands in row 2, column 3, and 24 tools need (24 + 9) / 10 = 3 rows.
            var cells = tools.Select((t, i) => (i / 10, i % 10, t.Name, Tool(t))).ToList();
            Write(path, 10, (tools.Count + 9) / 10, cells);
        }
        finally
        {
            foreach (var tool in tools)
            {
                EngineObject.DestroyImmediate(tool);
            }
        }
    }

    private static SKBitmap Face(GalleryContent content, CustomerStyle style)
    {
        var raster = new ToonRaster(Cell, Cell) { Supersample = 2 };
        var head = ModelRaster.CollectCustomer(content.Salon, raster);
        var target = Vector3.Transform(new Vector3(0f, -style.HeadRadii.Y * 0.1f, 0f), head);
        raster.View = Matrix4x4.CreateLookAt(target + new Vector3(0f, 0.05f, 2f), target, Vector3.UnitY);
        // From a distance of about 2, this angle takes in 1.5 head radii above and below the
        // target, so heads of different sizes fill the cell alike.
        raster.Projection = Matrix4x4.CreatePerspectiveFieldOfView(2f * MathF.Atan(style.HeadRadii.Y * 1.5f / 2f), 1f, 0.1f, 10f);
        raster.ToLight = Vector3.Normalize(new Vector3(-0.3f, 0.45f, 1f));
        return raster.Render();
    }

    private static SKBitmap Tool(SceneObject tool)
    {
        var raster = new ToonRaster(Cell, Cell) { Supersample = 2 };
        ModelRaster.Collect(tool.Transform, Matrix4x4.Identity, raster);
        var meshes = tool.GetComponentsInChildren<MeshFilter>(true).Where(f => f.SharedMesh is not null).ToList();
        // The plain mean of the meshes' world-space centres, each counting the same whatever its
        // size.
        var centre = meshes.Count == 0 ? Vector3.Zero : meshes.Aggregate(Vector3.Zero, (s, f) => s + Vector3.Transform(f.SharedMesh!.Bounds.Center, f.Transform.LocalToWorldMatrix)) / meshes.Count;
        // Half the diagonal of the largest mesh. A uniform scale of 2 has a vector length of 3.46,
        // and dividing by the root of 3 gives 2 back.
        var size = meshes.Count == 0 ? 0.2f : meshes.Max(f => f.SharedMesh!.Bounds.Extents.Length() * f.Transform.LossyScale.Length() / MathF.Sqrt(3f));
        // The factor adds a margin, and the floor keeps the view angle above zero for a tiny mesh.
        size = MathF.Max(size * 1.6f, 0.05f);
        raster.View = Matrix4x4.CreateLookAt(centre + (Vector3.Normalize(new Vector3(0.35f, 0.3f, 1f)) * 2f), centre, Vector3.UnitY);
        raster.Projection = Matrix4x4.CreatePerspectiveFieldOfView(2f * MathF.Atan(size / 2f), 1f, 0.1f, 10f);
        return raster.Render();
    }

    private static void Write(string path, int columns, int rows, IEnumerable<(int Row, int Column, string Label, SKBitmap Picture)> cells)
    {
        using var surface = SKSurface.Create(new SKImageInfo(columns * Cell, rows * (Cell + LabelHeight)));
        surface.Canvas.Clear(new SKColor(255, 246, 240));
        using var typeface = CjkFontStep.OpenTypeface() ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 18);
        using var label = new SKPaint { Color = new SKColor(90, 60, 80), IsAntialias = true };
        foreach (var (row, column, name, picture) in cells)
        {
            // Write takes ownership of the pictures: each is released once drawn, so callers must
            // not use it afterwards.
            using (picture)
            {
                var x = column * Cell;
                var y = row * (Cell + LabelHeight);
                surface.Canvas.DrawBitmap(picture, x, y);
                surface.Canvas.DrawText(name, x + 8, y + Cell + 19, font, label);
            }
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
        Console.WriteLine($"gallery: {path}");
    }
}
