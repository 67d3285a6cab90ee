/*
 * Write walks the sample codes in order, asks SoundRecipes for each clip and draws one tile per
 * clip: a caption, the waveform from DrawWave and the bitmap from Spectrogram. Spectrogram cuts
 * the clip into windowed slices, runs each through Fft in place and turns the strengths into
 * colours with Heat. The finished grid is saved as a single PNG.
 */
using System.Numerics;
using Salovy.AssetBuilder.Audio;
using SkiaSharp;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// A contact sheet of sounds: for a sample of codes from every family, the waveform over a spectrogram (time left to
/// right, 0 to 11 kHz bottom to top, brighter is louder), so clipping, silence, clicks and muddy mixes show at a look.
/// </summary>
public static class SoundSheet
{
    /// <summary>
    /// The order here is the order of the tiles, left to right and then down.
    /// </summary>
    public static readonly string[] Sample =
    [
        "01001", "02001", "05001", "05002", "05006", "04001", "02002", "02063", "02006", "02008", "02011", "02014",
        "02016", "02017", "02018", "02019", "02022", "02023", "02024", "02025", "02026", "02027", "02028", "02029",
        "02030", "02032", "02034", "02038", "02039", "02043", "02044", "02045", "02046", "02049", "02051", "02054",
        "02058", "02071", "03006", "03011", "10001", "10007", "10008", "11001", "11002", "11004", "12001", "12003",
        "13001", "09001", "09063", "09070", "03010",
    ];

    private const int TileWidth = 420;
    private const int WaveHeight = 70;
    private const int SpectrumHeight = 128;
    private const int Columns = 4;

    public static void Write(string path)
    {
        var tileHeight = 20 + WaveHeight + SpectrumHeight + 10;
        // Rounds up so a part-filled last row still gets its space: 53 codes in 4 columns need 14
        // rows.
        var rows = (Sample.Length + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * TileWidth, rows * tileHeight));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(24, 22, 32));
        using var font = new SKFont(SKTypeface.Default, 14);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var wave = new SKPaint { Color = new SKColor(120, 220, 255), IsAntialias = true, StrokeWidth = 1 };
        for (var i = 0; i < Sample.Length; i++)
        {
            var samples = SoundRecipes.Clip(Sample[i]);
            var x = (i % Columns) * TileWidth;
            var y = (i / Columns) * tileHeight;
            var loop = SoundRecipes.IsLoop(Sample[i]) ? "  loop" : string.Empty;
            // Max throws on an empty array, so each clip needs at least one sample.
            canvas.DrawText($"{Sample[i]}  {samples.Length / (double)SoundRecipes.SampleRate:0.00} s  peak {samples.Max(Math.Abs):0.00}{loop}", x + 6, y + 15, font, text);
            DrawWave(canvas, samples, new SKRect(x + 4, y + 20, x + TileWidth - 4, y + 20 + WaveHeight), wave);
            using var spectrum = Spectrogram(samples, TileWidth - 8, SpectrumHeight);
            canvas.DrawBitmap(spectrum, x + 4, y + 20 + WaveHeight);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    private static void DrawWave(SKCanvas canvas, float[] samples, SKRect area, SKPaint paint)
    {
        var columns = (int)area.Width;
        // Samples per pixel column, at least 1, so a clip with fewer samples than columns simply
        // stops short of the right edge.
        var per = Math.Max(1, samples.Length / columns);
        for (var c = 0; c < columns && c * per < samples.Length; c++)
        {
            // Starting both at 0 ties every line to the middle, so silence stays on the centre
            // line.
            var min = 0f;
            var max = 0f;
            for (var s = c * per; s < Math.Min(samples.Length, (c + 1) * per); s++)
            {
                min = Math.Min(min, samples[s]);
                max = Math.Max(max, samples[s]);
            }

            // The canvas's y grows downwards, so peaks are subtracted; a sample of 1 reaches the
            // top edge of the area.
            canvas.DrawLine(area.Left + c, area.MidY - (max * area.Height / 2), area.Left + c, area.MidY - (min * area.Height / 2), paint);
        }
    }

    private static SKBitmap Spectrogram(float[] samples, int width, int height)
    {
        // Must stay a power of two, which Fft relies on.
        const int size = 512;
        var bitmap = new SKBitmap(width, height);
        var window = new Complex[size];
        for (var column = 0; column < width; column++)
        {
            // Spreads the slices evenly over the clip; the long product avoids overflow on long
            // clips. A clip shorter than one slice starts every column at 0.
            var start = (int)((long)column * Math.Max(0, samples.Length - size) / width);
            for (var i = 0; i < size; i++)
            {
                // The Hann window fades both ends of the slice to 0, which limits the smearing
                // that a hard cut would cause.
                var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                window[i] = start + i < samples.Length ? samples[start + i] * hann : 0;
            }

            Fft(window);
            for (var row = 0; row < height; row++)
            {
                // With 128 rows this gives bins 1, 3, 5 up to 255, leaving out bin 0, the constant
                // offset.
                var bin = (row * (size / 2) / height) + 1;
                // The small addend keeps the logarithm finite: silence comes out at -140 dB.
                var db = 20 * Math.Log10((window[bin].Magnitude / size) + 1e-7);
                // Maps -90 dB to 0 and -10 dB to 1; a full-scale sine, near -12 dB, gives about
                // 0.97.
                var level = Math.Clamp((db + 90) / 80, 0, 1);
                bitmap.SetPixel(column, height - 1 - row, Heat(level));
            }
        }

        return bitmap;
    }

    /// <summary>
    /// Blue rises first and drops out at 0.3, red is full at 0.5, and blue returns above 0.7 so
    /// that 1 is white.
    /// </summary>
    private static SKColor Heat(double v) =>
        new((byte)(255 * Math.Clamp(v * 2, 0, 1)), (byte)(255 * Math.Clamp((v * 2) - 0.6, 0, 1)), (byte)(255 * Math.Clamp(v < 0.3 ? v * 2 : (v - 0.7) * 3, 0, 1)));

    /// <summary>In-place radix-2 transform.</summary>
    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        // Reorders the data by reversed index bits, with j counting in that order. For 8 values, 1
        // swaps with 4 and 3 with 6; the test i < j stops a pair being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        // Joins transforms of half the length into longer ones, doubling each pass. Nothing is
        // scaled here, so the caller divides by the size.
        for (var length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    // Both inputs are read before either slot is overwritten, as the results go
                    // back into the same two places.
                    var even = data[i + k];
                    var odd = data[i + k + (length / 2)] * w;
                    data[i + k] = even + odd;
                    data[i + k + (length / 2)] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
