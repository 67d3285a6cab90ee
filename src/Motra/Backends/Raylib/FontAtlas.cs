using System.Numerics;
using Motra.Platform;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Motra.Backends.Raylib;

/// <summary>
/// The UI font on the GPU. Only the glyphs of texts that have been drawn or measured are rasterised; a text with a
/// new character grows the set and the atlas is rebuilt before the next use. Without the font file the built-in
/// Latin font is used, with one log line saying so. Owns and unloads its native font once.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Rasterised size; smaller text is drawn from mipmaps, larger text is scaled up.</summary>
    public const int BaseSize = 72;

    public const string FontFile = "Resources/Fonts/wqy-microhei.ttf";

    /// <summary>Baseline-to-baseline distance as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.25f;

    private readonly HashSet<int> codepoints = new();
    private readonly string? path;
    private Font font;
    private bool loaded;
    private bool stale = true;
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
            codepoints.Add(c);
        }

        foreach (var c in "…·，。！？、：；“”‘’（）《》【】—～")
        {
            codepoints.Add(c);
        }
    }

    public bool HasCjk => path is not null;

    /// <summary>Makes the characters of <paramref name="text"/> available at the next use, without rebuilding yet.</summary>
    public void Include(string text)
    {
        if (path is null)
        {
            return;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= 32 && codepoints.Add(rune.Value))
            {
                stale = true;
            }
        }
    }

    /// <summary>The font, with every character of <paramref name="text"/> available.</summary>
    public Font For(string text)
    {
        Include(text);
        if (stale)
        {
            Reload();
        }

        return font;
    }

    public Vector2 MeasureLine(string line, float size)
    {
        if (line.Length == 0)
        {
            return new Vector2(0f, size);
        }

        return RL.MeasureTextEx(For(line), line, size, Spacing(size));
    }

    public static float Spacing(float size) => size / 40f;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Unload();
    }

    private void Reload()
    {
        stale = false;
        Unload();
        if (path is null)
        {
            font = RL.GetFontDefault();
            return;
        }

        var set = codepoints.Order().ToArray();
        font = RL.LoadFontEx(path, BaseSize, set, set.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            EngineLog.Warning($"font {path} could not be loaded: using the built-in font");
            font = RL.GetFontDefault();
            return;
        }

        loaded = true;
        var texture = font.Texture;
        RL.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        RL.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    private void Unload()
    {
        if (loaded)
        {
            RL.UnloadFont(font);
            loaded = false;
        }
    }
}
