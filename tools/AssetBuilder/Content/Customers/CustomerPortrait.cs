using System.Collections.Concurrent;
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.Salon;
using SkiaSharp;
using Salovy.Game.Customer;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// Her 256² portrait (the picker cell and her package's "Icon.png"): her own salon model with her starting hair,
/// rendered by the build's toon rasteriser from a little to her right, head and shoulders on a disc of her accent,
/// so that the picture is the customer the child then meets.
/// </summary>
public static class CustomerPortrait
{
    public const int Size = 256;

    private static readonly ConcurrentDictionary<Character, byte[]> Made = new();

    /// <summary>Her portrait from her built content.</summary>
    public static byte[] Png(CustomerContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var hair = content.SalonHairs.First(h => h.Name == nameof(Hairstyles.默认发型));
        var bangType = hair.GetComponent<SalovyCharacterHair>()!.BangType;
        var bang = bangType == BangStyles.None ? null : content.Bangs[(int)bangType - 1];
        return Png(content.Parts.Style, content.Salon, hair, bang);
    }

    /// <summary>
    /// Her portrait from the content just built, kept as this run's portrait of her. Her package's bundles are written
    /// only when the catalogue is, from these same templates, so nothing may build and destroy another copy of her
    /// in between (that took the components off the templates waiting to be written).
    /// </summary>
    public static byte[] Keep(CustomerContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return Made.GetOrAdd(content.Parts.Style.Character, _ => Png(content));
    }

    /// <summary>
    /// Her portrait, made once per run from just the parts it shows (her model and default hair, meshes from the
    /// asset cache): the salon's kit and the packages ask for it without building her whole wardrobe.
    /// </summary>
    public static byte[] Png(CustomerStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        return Made.GetOrAdd(style.Character, _ =>
        {
            byte[] png = [];
            BuilderEngine.Run(() =>
            {
                var cache = new AssetCache(AssetCache.DefaultFolder());
                var parts = CustomerParts.Build(style, cache);
                var salon = CustomerModel.Salon(parts, CustomerControllers.Salon(parts, new CustomerMotions(parts)));
                var hairstyle = HairStyleSpec.All(style).First(s => s.Name == nameof(Hairstyles.默认发型));
                var hair = CustomerModel.Hair(parts, hairstyle, CustomerModel.MakeHair(parts, hairstyle, cache), new HairEffects(parts.Member), withJunk: false);
                var bangType = hair.GetComponent<SalovyCharacterHair>()!.BangType;
                SceneObject? bang = null;
                if (bangType != BangStyles.None)
                {
                    var i = (int)bangType;
                    bang = CustomerModel.Bang(parts, i, cache.Mesh("bang", parts.Member + "刘海" + i, string.Empty, ["HairRecipe.cs", "CustomerStyle.cs"], () => HairRecipe.Bang(style, i)));
                }

                try
                {
                    png = Png(style, salon, hair, bang);
                }
                finally
                {
                    EngineObject.DestroyImmediate(salon);
                    EngineObject.DestroyImmediate(hair);
                    if (bang is not null)
                    {
                        EngineObject.DestroyImmediate(bang);
                    }
                }
            });
            return png;
        });
    }

    /// <summary>Her accent, or for a white accent (which would vanish on the white cell) a pastel of her hair colour.</summary>
    public static Motra.Mathematics.Color32 DiscColour(CustomerStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var a = style.Accent;
        if (Math.Min(a.R, Math.Min(a.G, a.B)) < 230)
        {
            return a;
        }

        var h = style.HairColour;
        return new Motra.Mathematics.Color32((byte)((h.R + 255 + 255) / 3), (byte)((h.G + 255 + 255) / 3), (byte)((h.B + 255 + 255) / 3), 255);
    }

    private static byte[] Png(CustomerStyle style, SceneObject salon, SceneObject hair, SceneObject? bang)
    {
        var raster = new ToonRaster(Size, Size);
        var head = ModelRaster.CollectCustomer(salon, raster);
        ModelRaster.Collect(hair.Transform, head, raster);
        if (bang is not null)
        {
            ModelRaster.Collect(bang.Transform, head, raster);
        }

        // Framed on the head, a touch from her right and above, so her face, horns and hair all show.
        var target = Vector3.Transform(new Vector3(0f, -style.HeadRadii.Y * 0.3f, 0f), head);
        var yaw = 18f * MathF.PI / 180f;
        var eye = target + (new Vector3(MathF.Sin(yaw), 0.12f, MathF.Cos(yaw)) * 2.2f);
        raster.View = Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY);
        var halfHeight = style.HeadRadii.Y * 2.3f;
        raster.Projection = Matrix4x4.CreatePerspectiveFieldOfView(2f * MathF.Atan(halfHeight / 2.2f), 1f, 0.1f, 10f);
        raster.ToLight = Vector3.Normalize(new Vector3(-0.3f, 0.45f, 1f));
        using var model = raster.Render();

        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        using var disc = new SKPath();
        disc.AddCircle(Size / 2f, Size / 2f, (Size / 2f) - 4f);
        using (var fill = Painter.Fill(Painter.Sk(DiscColour(style))))
        {
            canvas.DrawPath(disc, fill);
        }

        // A soft light behind her head lifts her off the accent.
        using (var glow = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size * 0.42f), Size * 0.45f, [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, IsAntialias = true })
        {
            canvas.DrawPath(disc, paint);
        }

        canvas.Save();
        canvas.ClipPath(disc, antialias: true);
        canvas.DrawBitmap(model, 0, 0);
        canvas.Restore();
        using (var ring = Painter.Stroke(SKColors.White, 7f))
        {
            canvas.DrawPath(disc, ring);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
