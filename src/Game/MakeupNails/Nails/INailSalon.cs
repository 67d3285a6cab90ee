using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.NailPanels;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// What the nail task asks of the salon around it: the panels it opens (registered as they are built), its cameras
/// and their moves, the customer's hand, the step controller's end, the wanted-item tracker with its bubble and the
/// tutorial finger. The salon scene installs its own as <see cref="NailSalon.Current"/>; tests and the nail bot plug
/// in theirs.
/// </summary>
public interface INailSalon
{
    // The panels, registered by the panel builder.
    NailBeautyUIEnamel? Enamel { get; set; }

    NailBeautyUIDecal? Decal { get; set; }

    NailBeautyUIDecorate? Decorate { get; set; }

    /// <summary>The nail sequence's early-finish button.</summary>
    SalovyConfirmButton? FingerConfirm { get; set; }

    void ShowNailEnamel();

    void ShowNailDecal(float delay);

    void ShowNailDecorate(float delay);

    void ShowNailDecorateComplete();

    void ShowBeautyFingerConfirmButton(Action? click, Action? close);

    void HideBeautyFingerConfirmButton();

    // The cameras.
    Camera? MainCamera { get; }

    Camera? UICamera { get; }

    /// <summary>The salon's placeholder camera of a camera state, or none.</summary>
    Camera? CameraOf(int state);

    /// <summary>Moves the main camera to a camera state's placement; <paramref name="callback"/> runs when it arrives.</summary>
    void TweenCameraTo(int state, Action? callback);

    /// <summary>Moves the main camera's position and orthographic size; <paramref name="callback"/> runs when the size arrives.</summary>
    void TweenCameraTo(Vector3 position, float orthographicSize, float duration, Action? callback);

    // The customer and the step controller.

    /// <summary>Asks for the customer's hand asset; the answer may come at once or later, none when it cannot load.</summary>
    void LoadHand(Character character, Action<EngineObject?> callback);

    /// <summary>The nail task is done.</summary>
    void CompleteNailBeauty();

    // The tutorial finger.
    void TipClick(Vector3 position);

    void HideTip();

    // The wanted items and their bubble.

    /// <summary>A nail was chosen: the wanted-item tracker moves to the next finger's table.</summary>
    void ClickFinger();

    bool IsWantedPattern(NailDecalType type);

    bool IsWantedSticker(NailDecorateItem type);

    void UsePattern(NailDecalType type, Transform where);

    void UseSticker(NailDecorateItem type, Transform where);

    /// <summary>The thought bubble shows its pending wanted item.</summary>
    void ShowPendingWanted();

    /// <summary>The thought bubble's hint flies to a cell, then <paramref name="arrived"/> runs (at once without a bubble).</summary>
    void FlyToWanted(Transform target, Action arrived);
}
