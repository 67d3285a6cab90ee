using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Rating;
using Salovy.Game.Salon.Bubble;

namespace Salovy.Game.Stage;

/// <summary>
/// The UI rig both stage scenes share, as <see cref="StageUiRigBuilder"/> builds it: far from the stage at
/// <see cref="RigPosition"/>, an orthographic UI camera drawing only the UI layer and a reference-screen canvas in
/// front of it at one world unit per UI unit; the stage UI manager, the photo pop, the rating panel (closed), the
/// salon's star meter, and the photo camera beside the main camera.
/// </summary>
public sealed class StageUiRig
{
    public static readonly Vector3 RigPosition = new(1000f, 1000f, 1000f);

    internal StageUiRig(SceneObject root, Camera uiCamera, SceneObject canvas)
    {
        Root = root;
        UICamera = uiCamera;
        Canvas = canvas;
    }

    public SceneObject Root { get; }

    public Camera UICamera { get; }

    /// <summary>The canvas; the stage's own UI goes under it, before the rating panel so the panel covers it.</summary>
    public SceneObject Canvas { get; }

    /// <summary>Holder of the stage's own UI, below the pop and the rating.</summary>
    public SceneObject StageLayer { get; internal set; } = null!;

    public DanceUIManager Manager { get; internal set; } = null!;

    public DragPhotoManage Rating { get; internal set; } = null!;

    public PhotoShowFrame PhotoShow { get; internal set; } = null!;

    public DanceTakePhoto TakePhoto { get; internal set; } = null!;

    public PropFrameUIManage StarMeter { get; internal set; } = null!;

    public SceneObject Effects { get; private set; } = null!;
}
