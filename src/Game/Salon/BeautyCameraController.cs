using Motra.Rendering;
using Pombel.Orvo;

namespace Salovy.Game.Salon;

/// <summary>The salon scene's camera controller: holds the main 3D camera (orthographic).</summary>
public sealed class BeautyCameraController : MonoSingleton<BeautyCameraController>
{
    public Camera? MainCamera;
}
