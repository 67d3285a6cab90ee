using System.Globalization;
using System.Text.RegularExpressions;
using Salovy.Testing;

namespace Salovy.App.Tests;

/// <summary>
/// The built game in a window, driven by "--measure" to a part where a child plays and then left alone: once the part
/// has settled, a frame allocates (next to) nothing on the main thread. The game runs on a stepped clock, each frame a
/// 60th of a second however long it took to draw: what a frame plays, and so what it allocates, is then the same on a
/// loaded machine as on an idle one (on the real clock a slow frame covers more time, so what happens every so often
/// in time, a timer's callback or a tween's step, falls into more of its frames).
/// </summary>
public sealed partial class SteadyFrameAllocationTests
{
    /// <summary>
    /// What a settled frame may still allocate: a timer's callback or a list that grows once in a while, spread over
    /// the frames. A frame that builds a list, a closure or a string every time is far above it.
    /// </summary>
    public const int BytesAFrame = 1024;

    [DisplayTheory]
    [InlineData("welcome", 600)] // the title's opening plays for its first seconds: its second half is the title at rest
    [InlineData("junk", 240)]
    [InlineData("wig", 600)] // the step takes its first seconds to come to rest
    [InlineData("editor", 240)]
    [InlineData("headwear-car", 600)] // she walks in for three seconds and turns to the camera, then stands on the car's side
    [InlineData("wardrobe", 600)]
    [InlineData("placing", 240)]
    public async Task A_settled_part_allocates_next_to_nothing_on_the_main_thread_a_frame(string part, int frames)
    {
        var dir = TempStorage.CreateDirectory(nameof(A_settled_part_allocates_next_to_nothing_on_the_main_thread_a_frame) + "-" + part);
        try
        {
            var info = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { BuiltGame.Binary, "--measure", part, "--stepped-clock", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(dir, "data") })
            {
                info.ArgumentList.Add(a);
            }

            using var game = System.Diagnostics.Process.Start(info)!;
            var error = game.StandardError.ReadToEndAsync();
            var output = await game.StandardOutput.ReadToEndAsync();
            await game.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(8));
            Assert.True(game.ExitCode == 0, output + await error);

            var settled = SecondHalf().Match(output);
            Assert.True(settled.Success, output);
            var bytes = int.Parse(settled.Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.True(bytes <= BytesAFrame, $"{part}: {bytes} B a frame on the main thread once settled\n{output}");
        }
        finally
        {
            TempStorage.Delete(dir);
        }
    }

    [GeneratedRegex(@"main thread allocated ([0-9]+) B a frame in the second half")]
    private static partial Regex SecondHalf();
}
