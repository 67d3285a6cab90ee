/*
 * Simulates each effect recipe in turn and paints its live particles into a grid cell with Skia,
 * without using a rendered frame. Write draws the particle textures first, then lets BuilderEngine
 * run a callback that builds one effect, steps the engine, projects the particles, labels the cell
 * and destroys the effect before the next one. The canvas and textures are shared by all cells, so
 * they are released or encoded after the callback has finished.
 */
using Motra.Hosting;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.AssetBuilder.Effects;
using SkiaSharp;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// A contact sheet of every effect: each runs in a headless engine for a moment (a burst a third of a second, a loop
/// a second) and its live particles are painted front-on with their own texture, colour and size.
/// </summary>
public static class EffectSheet
{
    private const int Cell = 180;
    private const int Columns = 10;
    /// <summary>
    /// World units that span one cell's width, so one unit is 150 px.
    /// </summary>
    private const float UnitsAcross = 1.2f;

    public static void Write(string path)
    {
        var recipes = EffectRecipes.All().ToList();
        var textures = ParticleArt.Names.ToDictionary(n => n, ParticleArt.Draw);
        // Rounds up so a part-filled last row gets its space: 23 recipes make 3 rows.
        var rows = (recipes.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * Cell, rows * (Cell + 20)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(58, 46, 78));
        using var typeface = CjkFontStep.OpenTypeface() ?? SKTypeface.Default;
        using var font = new SKFont(typeface, 14);
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };
        BuilderEngine.Run(() =>
        {
            var shader = Shader.Find(Shader.Unlit);
            // One material for each pair of texture name and additive flag, the keys handed to
            // EffectStep.Build. They get no texture here, because the painting below takes its
            // bitmaps from the textures dictionary.
            var materials = ParticleArt.Names.SelectMany(n => new[] { false, true }.Select(a => (n, a))).ToDictionary(k => k, _ => new Material(shader));
            for (var i = 0; i < recipes.Count; i++)
            {
                var root = EffectStep.Build(recipes[i], materials);
                // One looping layer is enough to give the whole effect the full second.
                var seconds = recipes[i].Layers.Any(l => l.Loop) ? 1f : 0.33f;
                // Counts a step as a sixtieth of a second, so a burst runs 20 steps.
                for (var t = 0f; t < seconds; t += 1f / 60f)
                {
                    Engine.Step();
                }

                var x = (i % Columns) * Cell;
                var y = (i / Columns) * (Cell + 20);
                canvas.Save();
                // Keeps wide effects out of neighbouring cells. The label lies below this
                // rectangle, so it is drawn after Restore.
                canvas.ClipRect(new SKRect(x, y, x + Cell, y + Cell));
                foreach (var system in root.GetComponentsInChildren<ParticleSystem>())
                {
                    // Ties a system to its recipe layer by child position, so Build must create
                    // the layers' objects in recipe order with no other siblings among them.
                    var layer = recipes[i].Layers[system.Transform.GetSiblingIndex()];
                    var texture = textures[layer.Texture];
                    foreach (var particle in system.Particles)
                    {
                        var world = system.GetWorldPosition(particle);
                        // Flat projection that ignores depth. World x 0 is the cell's middle and
                        // 0.6 its right edge; world y 0 lies 108 px down, and y is negated because
                        // the canvas grows downwards.
                        var px = x + (Cell / 2f) + (world.X / UnitsAcross * Cell);
                        var py = y + (Cell * 0.6f) - (world.Y / UnitsAcross * Cell);
                        // A particle of 0.12 units becomes 18 px; the floor of 2 px keeps tiny
                        // ones visible.
                        var size = Math.Max(2f, particle.Size / UnitsAcross * Cell);
                        var c = particle.Color;
                        // The filter multiplies the white texture by the particle's colour, while
                        // the paint's alpha carries its fade. Additive layers add to what lies
                        // beneath.
                        using var tint = new SKPaint
                        {
                            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255)), SKBlendMode.Modulate),
                            Color = SKColors.White.WithAlpha((byte)(Math.Clamp(c.A, 0f, 1f) * 255)),
                            BlendMode = layer.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver,
                        };
                        canvas.DrawBitmap(texture, new SKRect(px - (size / 2), py - (size / 2), px + (size / 2), py + (size / 2)), tint);
                    }
                }

                canvas.Restore();
                canvas.DrawText(recipes[i].Name, x + (Cell / 2f), y + Cell + 14, SKTextAlign.Center, font, label);
                // Removed at once, so this effect is not stepped along with the next.
                EngineObject.DestroyImmediate(root);
            }
        });

        foreach (var bitmap in textures.Values)
        {
            bitmap.Dispose();
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
