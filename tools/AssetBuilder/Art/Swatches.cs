using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// A small texture of flat colour squares: meshes made from distance shapes have no natural UV layout, so each vertex
/// takes the UV of the square of the part it belongs to, and toon shading does the rest.
/// </summary>
public sealed class Swatches
{
    public const int Cells = 8;
    public const int CellSize = 8;

    private readonly List<Color32> colours = [];

    public int Add(Color32 colour)
    {
        var i = colours.IndexOf(colour);
        if (i >= 0)
        {
            return i;
        }

        if (colours.Count == Cells * Cells)
        {
            throw new InvalidOperationException("a swatch texture holds 64 colours");
        }

        colours.Add(colour);
        return colours.Count - 1;
    }

    public static Vector2 Uv(int index) => new(((index % Cells) + 0.5f) / Cells, ((index / Cells) + 0.5f) / Cells);

    public Texture2D ToTexture(string name)
    {
        var size = Cells * CellSize;
        var texture = new Texture2D(size, size) { Name = name, FilterMode = FilterMode.Point };
        for (var i = 0; i < colours.Count; i++)
        {
            var x0 = i % Cells * CellSize;
            var y0 = i / Cells * CellSize;
            for (var y = 0; y < CellSize; y++)
            {
                for (var x = 0; x < CellSize; x++)
                {
                    texture.SetPixel(x0 + x, y0 + y, colours[i]);
                }
            }
        }

        texture.Apply();
        return texture;
    }
}
