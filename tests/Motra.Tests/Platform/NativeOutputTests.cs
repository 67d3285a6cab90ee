using System.Runtime.InteropServices;
using System.Text;
using Motra.Backends.Raylib;
using Motra.Platform;

namespace Motra.Tests.Platform;

/// <summary>What native code prints while the sound device opens goes to the log at debug level, not the terminal.</summary>
public sealed class NativeOutputTests
{
    [Fact]
    public void Lines_native_code_prints_during_a_call_are_handed_over_and_both_outputs_come_back()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var lines = new List<string>();
        NativeOutput.Capture(
            () =>
            {
                // As the ALSA library reports a missing card (unbuffered, on standard error) and as the window
                // library prints its own lines (buffered, on standard output).
                Write(2, "ALSA lib confmisc.c:855:(parse_card) cannot find card '0'\nALSA lib conf.c:5180: second\n");
                _ = puts("WARNING: AUDIO: Failed to initialize playback device");
            },
            lines.Add);

        Assert.Equal(["ALSA lib confmisc.c:855:(parse_card) cannot find card '0'", "ALSA lib conf.c:5180: second", "WARNING: AUDIO: Failed to initialize playback device"], lines);

        // Afterwards the descriptors are the process's own again: nothing more is caught.
        var after = new List<string>();
        NativeOutput.Capture(() => { }, after.Add);
        Assert.Empty(after);
    }

    [Fact]
    public void A_debug_line_reaches_the_log_listeners_but_never_the_terminal()
    {
        var terminal = new StringWriter();
        var original = Console.Error;
        var heard = new List<(string, LogType)>();
        void Listen(string message, string stack, LogType type) => heard.Add((message, type));
        EngineLog.MessageLogged += Listen;
        Console.SetError(terminal);
        try
        {
            EngineLog.WriteToConsole = true;
            EngineLog.Debug("audio: ALSA lib cannot find card '0'");
            EngineLog.Info("audio: playing through the sound device");
        }
        finally
        {
            Console.SetError(original);
            EngineLog.MessageLogged -= Listen;
        }

        Assert.Equal([("audio: ALSA lib cannot find card '0'", LogType.Log), ("audio: playing through the sound device", LogType.Log)], heard);
        Assert.Equal("[info] audio: playing through the sound device" + Environment.NewLine, terminal.ToString());
    }

    private static int Write(int fd, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return (int)write(fd, bytes, bytes.Length);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern nint write(int fd, byte[] buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int puts(string text);
}
