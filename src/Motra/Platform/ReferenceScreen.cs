using System.Numerics;

namespace Motra.Platform;

/// <summary>
/// The screen every layout is drawn for: the window's default size, the canvases' default reference and the unit in
/// which the game places its UI. Other screens letterbox or scale from it.
/// </summary>
public static class ReferenceScreen
{
    public const int Width = 1366;

    public const int Height = 768;

    public static Vector2 Size => new(Width, Height);
}
