namespace Salovy.AssetBuilder;

/// <summary>
/// Ships the CJK user-interface font. Debian packs the font as a TrueType collection, which the window library cannot
/// read, so the first face of the collection is copied out into a standalone TrueType file under Resources/Fonts.
/// Without the system font nothing is written and the game falls back to its built-in Latin font.
/// </summary>
public sealed class CjkFontStep : IAssetStep
{
    public const string OutputName = "Fonts/wqy-microhei.ttf";

    public static readonly string[] Sources =
    [
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
    ];

    /// <summary>The Chinese font for the builder's own drawing (titles, contact sheets), or null when it is not installed.</summary>
    public static SkiaSharp.SKTypeface? OpenTypeface() =>
        Sources.Where(File.Exists).Select(f => SkiaSharp.SKTypeface.FromFile(f)).FirstOrDefault(t => t is not null);

    /// <summary>
    /// Puts the font where the window looks for it beside a program that was not built by the asset builder (a test
    /// assembly's folder); false when the system font is not installed. The file is moved into place whole, as another
    /// process of the same build may be reading it.
    /// </summary>
    public static bool InstallBeside(string baseDirectory)
    {
        var source = Sources.FirstOrDefault(File.Exists);
        if (source is null)
        {
            return false;
        }

        var font = Path.Combine(baseDirectory, "Resources", OutputName);
        Directory.CreateDirectory(Path.GetDirectoryName(font)!);
        var part = $"{font}.{Environment.ProcessId}.part";
        File.WriteAllBytes(part, TrueTypeCollection.ExtractFace(File.ReadAllBytes(source), 0));
        File.Move(part, font, overwrite: true);
        return true;
    }

    public void Build(AssetContext context)
    {
        var source = Sources.FirstOrDefault(File.Exists);
        if (source is null)
        {
            Console.WriteLine($"assets: no CJK font found (install fonts-wqy-microhei); the game will use its built-in font");
            return;
        }

        var output = context.PathIn(context.Resources, OutputName);
        File.WriteAllBytes(output, TrueTypeCollection.ExtractFace(File.ReadAllBytes(source), 0));
    }
}
