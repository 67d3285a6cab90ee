using Motra.Rendering;
using Pombel.Orvo;

namespace Salovy.Game.Salon;

/// <summary>The salon scene's UI manager: holds the camera that renders the salon's UI canvas (orthographic).</summary>
public sealed class BeautyUIManager : MonoSingleton<BeautyUIManager>
{
    public Camera? UICamera;
}
