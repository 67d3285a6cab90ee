using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Audio;

/// <summary>Frames of 1/64 s keep every position the tests compare exact in binary floating point.</summary>
internal static class AudioTestHost
{
    public const double Frame = 1.0 / 64.0;

    public static HeadlessHost Start(string name, out FakeClipLoader loader)
    {
        var host = HeadlessHost.Start(name, Frame);
        loader = new FakeClipLoader();
        AudioMaster.DefaultAudioLoader = loader;
        return host;
    }
}
