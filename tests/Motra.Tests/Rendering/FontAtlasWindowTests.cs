using Motra.Backends.Raylib;
using Salovy.Testing;

namespace Motra.Tests.Rendering;

/// <summary>The UI font's atlases on the GPU, under a real window: glyphs arrive a few at a time and must land inside their atlas.</summary>
public sealed class FontAtlasWindowTests
{
    /// <summary>A system TrueType font with Chinese glyphs, arrows and tall marks (installed by scripts/ensure-deps.sh).</summary>
    private const string Font = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    public static TheoryData<string, string[]> Sequences => new()
    {
        // A few tall glyphs alone in a later atlas: the smallest atlases are where glyphs overran their buffer.
        { "tall glyphs in a small later atlas", ["🙂", "↓↑"] },
        { "one tall glyph at a time", ["a", "↓", "↑", "│", "【", "〗"] },
        { "wide and tall glyphs mixed", ["Hi", "魔法↓", "WWW", "█▌▐", "丨亅"] },
        // More generations than are kept apart, so they are merged into one atlas on the way.
        { "many generations merged", ["美", "发", "妆", "甲", "↓", "↑", "舞", "台", "拍", "照", "换", "装", "区"] },
    };

    [DisplayTheory]
    [MemberData(nameof(Sequences))]
    public void Glyphs_seen_a_few_at_a_time_each_lie_inside_their_atlas(string what, string[] texts)
    {
        Assert.True(File.Exists(Font), $"{Font} is missing (scripts/ensure-deps.sh installs fonts-droid-fallback)");
        using var host = WindowHost.Start(nameof(Glyphs_seen_a_few_at_a_time_each_lie_inside_their_atlas));
        using var atlas = new FontAtlas(Font);

        foreach (var text in texts)
        {
            atlas.Layout(text, 40f);
        }

        // Every text again, after all the atlases were made: each quad must still point at a live atlas.
        foreach (var text in texts)
        {
            foreach (var (texture, source, _) in atlas.Layout(text, 40f))
            {
                Assert.True(texture.Id != 0, $"{what}: '{text}' points at an unloaded atlas");
                Assert.True(
                    source.X >= 0 && source.Y >= 0 && source.X + source.Width <= texture.Width && source.Y + source.Height <= texture.Height,
                    $"{what}: a glyph of '{text}' at {source.X},{source.Y} {source.Width}x{source.Height} leaves its {texture.Width}x{texture.Height} atlas");
            }
        }

        host.Step();
    }
}
