using Motra.Audio;
using Motra.Backends.Raylib;

namespace Motra.Tests.Audio;

/// <summary>
/// What the device's audio thread reads for one sound: from where the engine put it, round its loop, and up to where
/// the engine ended it, whether the device runs behind or ahead of the engine's clock.
/// </summary>
public sealed class VoiceReaderTests
{
    // Ten frames a second: clip time t is frame 10·t, and each sample's value is its frame number.
    private const int Rate = 10;

    [Fact]
    public void A_mono_clip_reads_from_its_position_to_both_sides_and_stops_at_its_end()
    {
        var reader = new VoiceReader(Ramp(10));
        reader.Seek(0.6);
        Assert.Equal([6, 6, 7, 7, 8, 8, 9, 9, 0, 0, 0, 0], Read(reader, 6));
        Assert.True(reader.HasFinished);

        // Played again from the start after its end.
        reader.Seek(0);
        Assert.False(reader.HasFinished);
        Assert.Equal([0, 0, 1, 1], Read(reader, 2));
    }

    [Fact]
    public void A_loop_wraps_and_a_stereo_clip_keeps_its_sides()
    {
        var stereo = AudioClip.FromSamples("stereo", [0, 100, 1, 101, 2, 102], 2, Rate);
        var reader = new VoiceReader(stereo) { Loop = true };
        reader.Seek(0.1);
        Assert.Equal([1, 101, 2, 102, 0, 100, 1, 101, 2, 102, 0, 100], Read(reader, 6));
        Assert.False(reader.HasFinished);
    }

    public static TheoryData<bool, double, double, float[]> Ends => new()
    {
        // Looping, where the device is, where the engine ended: what the device still plays.
        // Behind the engine: up to the end, then silence.
        { false, 0.2, 0.5, [2, 3, 4, 0, 0] },
        // Ahead of the engine (its clock fell behind in a slow frame): silent at once.
        { false, 0.7, 0.5, [0, 0, 0, 0, 0] },
        // A loop that the engine has already taken round: on to the wrap, then up to the end.
        { true, 0.8, 0.2, [8, 9, 0, 1, 0] },
        // A loop just past the engine's end: that is the device ahead, not a round behind.
        { true, 0.3, 0.2, [0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_device_plays_up_to_where_the_engine_ended_the_sound(bool loop, double at, double end, float[] heard)
    {
        var reader = new VoiceReader(Ramp(10)) { Loop = loop };
        reader.Seek(at);
        reader.EndAt(end);
        Assert.Equal(heard, Read(reader, heard.Length).Where((_, i) => i % 2 == 0));
        Assert.True(reader.HasFinished);
    }

    [Fact]
    public void Sixteen_bit_samples_read_as_their_float_values()
    {
        var bytes = new byte[] { 0x00, 0x40, 0x00, 0xC0, 0xFF, 0x7F };
        var reader = new VoiceReader(AudioClip.FromPcm16("pcm", bytes, 1, Rate));
        reader.Seek(0);
        Assert.Equal([0.5f, 0.5f, -0.5f, -0.5f, 32767 / 32768f, 32767 / 32768f], Read(reader, 3));
    }

    private static AudioClip Ramp(int frames) =>
        AudioClip.FromSamples("ramp", Enumerable.Range(0, frames).Select(i => (float)i).ToArray(), 1, Rate);

    private static float[] Read(VoiceReader reader, int frames)
    {
        var output = new float[frames * 2];
        Array.Fill(output, float.NaN);
        reader.Read(output);
        return output;
    }
}
