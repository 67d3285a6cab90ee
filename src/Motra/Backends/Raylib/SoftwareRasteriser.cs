using System.Globalization;
using System.Runtime.InteropServices;

namespace Motra.Backends.Raylib;

/// <summary>
/// Settings for Mesa's software rasteriser, the GL of machines without a GPU (and of the virtual screen). They are
/// read from the environment when the GL context is made, so they must be in place before the window opens; a GPU
/// driver ignores them.
/// </summary>
internal static partial class SoftwareRasteriser
{
    /// <summary>The most rasteriser threads the game asks for, unless the user chose a number.</summary>
    public const int Threads = 6;

    private const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>
    /// By default the rasteriser starts a thread per core and keeps them all busy: on a machine with many cores that
    /// takes every core for a frame six draw in time. On four cores a thread per core draws fastest (the game's own
    /// thread mostly waits for them; 43 against 36 frames a second with three), and on many cores six do (57 against
    /// 43). A number the user set stays.
    /// </summary>
    public static void LimitThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) is not null)
        {
            return;
        }

        var threads = Math.Clamp(Environment.ProcessorCount, 1, Threads).ToString(CultureInfo.InvariantCulture);

        // The managed environment is a copy on Unix; the driver reads the C library's.
        _ = SetEnvironment(ThreadsVariable, threads, overwrite: 0);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
