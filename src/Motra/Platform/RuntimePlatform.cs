/*
 * Identifies the host platform by explicit, non-contiguous numbers; none is zero, so a default
 * value names no platform.
 */
namespace Motra.Platform;

public enum RuntimePlatform
{
    LinuxPlayer = 13,
    Android = 11,
    IPhonePlayer = 8,
    WindowsPlayer = 2,
    OSXPlayer = 1,
    LinuxEditor = 16,
}
