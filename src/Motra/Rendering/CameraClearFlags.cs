namespace Motra.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clear colour and depth to <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor = 2,

    /// <summary>Clear depth only, drawing over what earlier cameras drew.</summary>
    Depth = 3,

    /// <summary>Clear nothing.</summary>
    Nothing = 4,
}
