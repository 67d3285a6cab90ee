using Motra.Bundles;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Sprites of the salon's screen layer: the built-in icons where the game ships them, else simple drawn shapes of
/// the same size, so the salon builds and plays the same anywhere.
/// </summary>
public static class SalonArt
{
    public static Sprite Icon(string name, int size)
    {
        if (Resources.Load<Sprite>("Icons/UI/" + name) is { } shipped)
        {
            return shipped;
        }

        var texture = TextureFactory.RoundedRectangle(size, size, size / 2f);
        texture.Name = name;
        return Sprite.Create(texture);
    }

    public static Texture2D Circle(int size) => TextureFactory.RoundedRectangle(size, size, size / 2f);

    public static Texture2D Pill(int width, int height) => TextureFactory.RoundedRectangle(width, height, height / 2f);

    /// <summary>A white square with a round transparent hole in the middle, its edge softened by one pixel.</summary>
    public static Texture2D Hole(int size)
    {
        var texture = new Texture2D(size, size) { Name = "IrisHole" };
        var pixels = texture.PixelSpan;
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var a = Math.Clamp(MathF.Sqrt((dx * dx) + (dy * dy)) - r + 1f, 0f, 1f);
                pixels[(y * size) + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        }

        texture.Apply();
        return texture;
    }

    /// <summary>A five-pointed star, filled white with a soft rim.</summary>
    public static Texture2D Star(int size)
    {
        var texture = new Texture2D(size, size) { Name = "Star" };
        var pixels = texture.PixelSpan;
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - c) / c;
                var dy = (y + 0.5f - c) / c;
                var angle = MathF.Atan2(dy, dx) + (MathF.PI / 2f);
                var radius = MathF.Sqrt((dx * dx) + (dy * dy));

                // The star's outline: radius swinging between the inner and outer points five times round.
                var k = MathF.Abs(((angle / (2f * MathF.PI) * 5f) % 1f + 1f) % 1f - 0.5f) * 2f;
                var edge = 0.45f + (0.5f * k * k);
                var a = Math.Clamp((edge - radius) * c * 0.5f, 0f, 1f);
                pixels[(y * size) + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        }

        texture.Apply();
        return texture;
    }
}
