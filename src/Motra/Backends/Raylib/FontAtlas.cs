using System.Numerics;
using Motra.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// The UI font on the GPU. Only the glyphs of texts that have been drawn or measured are rasterised: characters seen
/// for the first time go into a small new atlas of their own (a few glyphs rasterise in a blink, where rebuilding one
/// atlas of every glyph so far would stall a frame), and the atlases are merged into one once there are many.
/// Without the font file the built-in Latin font is used, with one log line saying so. The glyphs are rasterised by
/// the window library but packed here: its own atlas sizing guesses from the font size, and a few glyphs taller than
/// that guess (arrows, brackets) alone in a new atlas were written past the end of its pixel buffer. Owns and unloads
/// every native font, texture and buffer it makes, once.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Rasterised size; smaller text is drawn from mipmaps, larger text is scaled up.</summary>
    public const int BaseSize = 72;

    public const string FontFile = "Resources/Fonts/wqy-microhei.ttf";

    /// <summary>Baseline-to-baseline distance as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    /// <summary>Atlases kept apart before they are merged into one.</summary>
    private const int MaxGenerations = 8;

    /// <summary>Clear pixels around each glyph, so filtering and mipmaps do not bleed neighbours into it.</summary>
    private const int GlyphPadding = 4;

    private string? path;
    private readonly List<Font> generations = new();
    private readonly Dictionary<int, int> generationOf = new();
    private readonly HashSet<int> pending = new();
    private readonly Dictionary<string, string[]> lines = new(StringComparer.Ordinal);
    private Font builtIn;
    private byte[]? fontData;
    private bool disposed;

    public FontAtlas(string? fontPath = null)
    {
        path = fontPath ?? Path.Combine(AppContext.BaseDirectory, FontFile);
        if (!File.Exists(path))
        {
            EngineLog.Warning($"font {path} is missing: using the built-in font, which has no Chinese glyphs (build the app to generate it; install fonts-wqy-microhei)");
            path = null;
        }

        for (var c = 32; c < 127; c++)
        {
            pending.Add(c);
        }

        foreach (var c in "…·，。！？、：；“”‘’（）《》【】—～")
        {
            pending.Add(c);
        }
    }

    public static float Spacing(float size) => size / 40f;

    /// <summary>Makes the characters of <paramref name="text"/> available at the next use, without loading yet.</summary>
    public void Include(string text)
    {
        if (path is null)
        {
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && !generationOf.ContainsKey(rune.Value))
            {
                pending.Add(rune.Value);
            }
        }
    }

    /// <summary>Width and height of one line at <paramref name="size"/> pixels.</summary>
    public Vector2 MeasureLine(string line, float size)
    {
        Include(line);
        Flush();
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(rune.Value, size);
            count++;
        }

        return new Vector2(count > 0 ? width - Spacing(size) : 0f, size);
    }

    /// <summary>
    /// A text's lines (carriage returns dropped), split once per distinct text: labels and price tags are drawn every
    /// frame with the same text, and a split each time would make an array and a string a line.
    /// </summary>
    public string[] LinesOf(string text)
    {
        if (!lines.TryGetValue(text, out var split))
        {
            if (lines.Count >= 1024)
            {
                lines.Clear();
            }

            split = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
            lines[text] = split;
        }

        return split;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="position"/> (viewport pixels).</summary>
    public void DrawLine(string line, Vector2 position, float size, Raylib_cs.Color color)
    {
        Include(line);
        Flush();
        var x = position.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp > 32)
            {
                RL.DrawTextCodepoint(FontOf(cp), cp, new Vector2(MathF.Round(x), MathF.Round(position.Y)), size, color);
            }

            x += Advance(cp, size);
        }
    }

    /// <summary>
    /// The glyphs of one line as atlas quads: the atlas, the glyph's rectangle in it (pixels, top-left origin) and where
    /// it goes, in pixels from the line's top-left corner (y down) at <paramref name="size"/>.
    /// </summary>
    public List<(Texture2D Atlas, Rectangle Source, Rectangle Target)> Layout(string line, float size)
    {
        var quads = new List<(Texture2D, Rectangle, Rectangle)>();
        Layout(line, size, quads);
        return quads;
    }

    /// <summary><see cref="Layout(string, float)"/> into <paramref name="quads"/> (cleared first), for text drawn every frame.</summary>
    public void Layout(string line, float size, List<(Texture2D Atlas, Rectangle Source, Rectangle Target)> quads)
    {
        Include(line);
        Flush();
        quads.Clear();
        var x = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp > 32)
            {
                var font = FontOf(cp);
                var scale = size / font.BaseSize;
                var glyph = RL.GetGlyphInfo(font, cp);
                var rec = RL.GetGlyphAtlasRec(font, cp);
                var pad = font.GlyphPadding;
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
                var target = new Rectangle(x + ((glyph.OffsetX - pad) * scale), (glyph.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
                quads.Add((font.Texture, source, target));
            }

            x += Advance(cp, size);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        UnloadGenerations();
    }

    private Font FontOf(int codepoint)
    {
        if (path is null)
        {
            return BuiltIn();
        }

        return generationOf.TryGetValue(codepoint, out var g) ? generations[g] : (generations.Count > 0 ? generations[0] : BuiltIn());
    }

    private float Advance(int codepoint, float size)
    {
        var font = FontOf(codepoint);
        var glyph = RL.GetGlyphInfo(font, codepoint);
        var width = glyph.AdvanceX > 0 ? glyph.AdvanceX : RL.GetGlyphAtlasRec(font, codepoint).Width + glyph.OffsetX;
        return (width * size / font.BaseSize) + Spacing(size);
    }

    private Font BuiltIn()
    {
        if (builtIn.GlyphCount == 0)
        {
            builtIn = RL.GetFontDefault();
        }

        return builtIn;
    }

    /// <summary>Rasterises the characters seen since the last use.</summary>
    private void Flush()
    {
        if (path is null || pending.Count == 0)
        {
            pending.Clear();
            return;
        }

        if (generations.Count >= MaxGenerations)
        {
            // Merge: one atlas with everything, so drawing does not hop between many textures.
            foreach (var cp in generationOf.Keys)
            {
                pending.Add(cp);
            }

            // Glyphs already queued in the batch still point at the old atlases.
            Rlgl.DrawRenderBatchActive();
            UnloadGenerations();
        }

        var set = pending.Order().ToArray();
        pending.Clear();
        var loaded = Rasterise(set);
        if (loaded is not { } font)
        {
            EngineLog.Warning($"font {path} could not be loaded: using the built-in font");
            Rlgl.DrawRenderBatchActive();
            UnloadGenerations();
            path = null;
            return;
        }

        generations.Add(font);
        foreach (var cp in set)
        {
            generationOf[cp] = generations.Count - 1;
        }
    }

    /// <summary>One atlas holding <paramref name="codepoints"/> (a font without them gets empty glyphs), or null when the font cannot be read.</summary>
    private unsafe Font? Rasterise(int[] codepoints)
    {
        try
        {
            fontData ??= File.ReadAllBytes(path!);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* cps = codepoints)
        {
            glyphs = RL.LoadFontData(data, fontData.Length, BaseSize, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        var count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            sizes[i] = image.Data == null ? (0, 0) : (image.Width, image.Height);
        }

        var (width, height, positions) = GlyphShelfPacker.Pack(sizes, GlyphPadding);

        // White with the glyph's coverage as alpha, as the window library's own atlases are.
        var pixels = new byte[width * height * 2];
        for (var p = 0; p < pixels.Length; p += 2)
        {
            pixels[p] = 255;
        }

        var recs = (Rectangle*)RL.MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        for (var i = 0; i < count; i++)
        {
            var (gw, gh) = sizes[i];
            var x = positions[i].X + GlyphPadding;
            var y = positions[i].Y + GlyphPadding;
            var source = (byte*)glyphs[i].Image.Data;
            for (var row = 0; row < gh; row++)
            {
                var target = (((y + row) * width) + x) * 2;
                for (var col = 0; col < gw; col++)
                {
                    pixels[target + (col * 2) + 1] = source[(row * gw) + col];
                }
            }

            recs[i] = new Rectangle(x, y, gw, gh);

            // The bitmaps live on in the atlas only; the glyph keeps its metrics.
            RL.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        // The mip levels are made here, not by the driver: with levels the software driver built itself, every later
        // draw from the atlas held the main thread for milliseconds (about 5 ms a glyph run at 1366x768), as long as
        // a whole scene's drawing.
        var (levels, levelCount) = WithMipLevels(pixels, width, height);
        Texture2D texture;
        fixed (byte* data = levels)
        {
            texture = RL.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = levelCount,
                Format = PixelFormat.UncompressedGrayAlpha,
            });
        }

        if (texture.Id == 0)
        {
            RL.UnloadFontData(glyphs, count);
            RL.MemFree(recs);
            return null;
        }

        RL.SetTextureFilter(texture, levelCount > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return new Font
        {
            BaseSize = BaseSize,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>
    /// The grey-alpha atlas followed by its smaller levels, each half the one before (rounded down, at least one pixel),
    /// its coverage the mean of the two by two pixels it covers; and the number of levels.
    /// </summary>
    internal static (byte[] Data, int Levels) WithMipLevels(byte[] level0, int width, int height)
    {
        var sizes = new List<(int W, int H)> { (width, height) };
        while (sizes[^1] is var (w, h) && (w > 1 || h > 1))
        {
            sizes.Add((Math.Max(1, w / 2), Math.Max(1, h / 2)));
        }

        var data = new byte[sizes.Sum(s => s.W * s.H * 2)];
        level0.AsSpan(0, width * height * 2).CopyTo(data);
        var from = 0;
        var to = width * height * 2;
        for (var l = 1; l < sizes.Count; l++)
        {
            var (pw, ph) = sizes[l - 1];
            var (w, h) = sizes[l];
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    // A level one pixel wide (or tall) reads its single column (or row) twice.
                    var sum = 0;
                    for (var d = 0; d < 4; d++)
                    {
                        var sx = Math.Min(pw - 1, (x * 2) + (d & 1));
                        var sy = Math.Min(ph - 1, (y * 2) + (d >> 1));
                        sum += data[from + (((sy * pw) + sx) * 2) + 1];
                    }

                    var at = to + (((y * w) + x) * 2);
                    data[at] = 255;
                    data[at + 1] = (byte)((sum + 2) / 4);
                }
            }

            from = to;
            to += w * h * 2;
        }

        return (data, sizes.Count);
    }

    private unsafe void UnloadGenerations()
    {
        foreach (var font in generations)
        {
            RL.UnloadTexture(font.Texture);
            RL.UnloadFontData(font.Glyphs, font.GlyphCount);
            RL.MemFree(font.Recs);
        }

        generations.Clear();
        generationOf.Clear();
    }
}
