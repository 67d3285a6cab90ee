using Motra.Rendering;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>Window-test helpers of the stage scenes: step until a state is reached, and write a screenshot.</summary>
public static class StageShots
{
    /// <summary>SALOVY_SCREENSHOTS when it names a folder (runs side by side keep their pictures apart), else a shared temporary one.</summary>
    public static readonly string Folder = Environment.GetEnvironmentVariable("SALOVY_SCREENSHOTS") is { Length: > 0 } wanted ? wanted : Path.Combine(Path.GetTempPath(), "salovy-stage-shots");

    public static void Until(WindowHost host, Func<bool> condition)
    {
        for (var i = 0; i < 3000 && !condition(); i++)
        {
            host.Step();
        }

        Assert.True(condition(), "the scene did not get there");
    }

    /// <summary>Draws a frame and writes it as "<paramref name="name"/>.png" in <see cref="Folder"/>.</summary>
    public static Texture2D Shot(WindowHost host, string name)
    {
        var picture = host.Capture();
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, name + ".png"), PngCodec.Encode(picture.Width, picture.Height, picture.GetPixels32()));
        return picture;
    }
}
