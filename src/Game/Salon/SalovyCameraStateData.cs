using Motra.Rendering;

namespace Salovy.Game.Salon;

/// <summary>One placement of the salon camera: a disabled marker camera whose pose and size are the placement.</summary>
public sealed class SalovyCameraStateData
{
    public SalovyCameraState CameraState;

    public Camera? TargetCamera;
}
