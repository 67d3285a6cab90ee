using Xunit;

namespace Salovy.Testing;

/// <summary>
/// A test that plays through a real sound server in a window: skipped, with the reason, where there is no display
/// or no PulseAudio to start (./test installs it and runs under a virtual screen).
/// </summary>
public sealed class SoundServerFactAttribute : FactAttribute
{
    public SoundServerFactAttribute()
    {
        Skip = DisplayFactAttribute.SkipReason ?? SkipReason;
    }

    private static string? SkipReason =>
        !OperatingSystem.IsLinux() ? "needs a PulseAudio sound server, which runs only on Linux"
        : OnPath("pulseaudio") && OnPath("parec") ? null
        : "needs PulseAudio to start a private sound server (Debian packages pulseaudio and pulseaudio-utils; ./test installs them)";

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
