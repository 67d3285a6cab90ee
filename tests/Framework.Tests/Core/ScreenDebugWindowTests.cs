/*
 * Logs two lines in a 640 by 360 window, captures the picture and counts red pixels by half to
 * check where the text lies.
 */
using Motra.Mathematics;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class ScreenDebugWindowTests
{
    [DisplayFact]
    public void LinesAreDrawnInRedAtTheBottomCentre()
    {
        using var host = WindowHost.Start(nameof(LinesAreDrawnInRedAtTheBottomCentre), 640, 360);
        ScreenDebug.Log("第一行 first line");
        ScreenDebug.Log("second line of the list");
        host.Step();
        var picture = host.Capture();

        static bool Red(Color32 c) => c.R > 150 && c.G < 90 && c.B < 90;
        var (lower, upper, left, right) = (0, 0, 0, 0);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (!Red(picture.GetPixel(x, y)))
                {
                    continue;
                }

                // Rows count upward from the bottom of the picture, so y 0 to 179 is the lower
                // half.
                if (y < picture.Height / 2)
                {
                    lower++;
                }
                else
                {
                    upper++;
                }

                if (x < picture.Width / 2)
                {
                    left++;
                }
                else
                {
                    right++;
                }
            }
        }

        Assert.True(lower > 200, $"{lower} red pixels in the lower half");
        Assert.Equal(0, upper);
        // The check on lower has already ruled out zero red pixels, so the division is defined.
        // For example, 300 left and 500 right give 0.375, which passes.
        Assert.InRange(left / (float)(left + right), 0.3f, 0.7f); // centred
    }
}
