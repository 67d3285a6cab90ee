using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Stage.Rating;

namespace Salovy.Game.Stage;

/// <summary>
/// The stage UI manager of both stage scenes, the access point through which the rating's own parts and the star
/// meter reach the rating panel.
/// </summary>
public partial class DanceUIManager : MonoSingleton<DanceUIManager>
{
    public Camera? UICamera;

    public DragPhotoManage? DragPhotoMangeIns;
}
