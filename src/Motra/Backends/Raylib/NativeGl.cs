using System.Runtime.InteropServices;

namespace Motra.Backends.Raylib;

/// <summary>The few GL calls the window library does not wrap (clearing depth alone, flushing, reading the viewport).</summary>
internal static partial class NativeGl
{
    public const uint DepthBufferBit = 0x00000100;

    public const uint ViewportParameter = 0x0BA2;

    public const uint FramebufferBindingParameter = 0x8CA6;

    public const uint ScissorTest = 0x0C11;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    public static partial void Clear(uint mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    public static partial void Flush();

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    public static unsafe partial void GetIntegerv(uint parameter, int* values);

    [LibraryImport("libGL.so.1", EntryPoint = "glIsEnabled")]
    public static partial byte IsEnabled(uint capability);
}
