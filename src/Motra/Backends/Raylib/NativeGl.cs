using System.Runtime.InteropServices;

namespace Motra.Backends.Raylib;

/// <summary>The few GL calls the window library does not wrap (clearing depth alone).</summary>
internal static partial class NativeGl
{
    public const uint DepthBufferBit = 0x00000100;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);
}
