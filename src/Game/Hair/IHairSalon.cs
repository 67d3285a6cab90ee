using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Customer;

namespace Salovy.Game.Hair;

/// <summary>
/// What the hair steps ask of the salon around them: the step controller's next step, the customer's reactions, the
/// panels' confirm buttons, the wanted-item tracker and its bubble, the tutorial tip and the junk source. The salon
/// scene plugs its managers in through <see cref="HairSalon.Host"/>; tests and the hair bot plug in their own.
/// </summary>
public interface IHairSalon
{
    // The step controller.

    /// <summary>
    /// A hair step is done; the salon closes it and opens the step that follows. The wig step passes the camera
    /// placement it chose for the length step (a camera-state number).
    /// </summary>
    void StepDone(HairTaskStep step, int? chosenCamera = null);

    void SetCharacterLookAt(Vector3 target);

    // The cameras and the UI manager.

    /// <summary>The salon's 3D camera, through which the tools' rays are cast.</summary>
    Camera? MainCamera { get; }

    /// <summary>The camera of the salon's UI canvas, in which the panels and dragged icons move.</summary>
    Camera? UICamera { get; }

    /// <summary>Opens the length panel for <paramref name="hair"/>; false when the salon has no length panel of its own.</summary>
    bool ShowLengthPanel(HairdressingHairRegulation hair);

    void ShowWashHairConfirmButton();

    void ShowHairColoringConfirmButton();

    void ShowHairIntersperseConfirmButton();

    void TipColoringUI();

    // The customer.
    SalovyCharacterHair? CurrentHair { get; }

    void PlaySmile();

    void PlayWetHair();

    void StopWetHair();

    void PlayDryHair();

    void StopDryHair();

    void SetDryHairDirection(float direction);

    void StopSelectHair();

    void ChangeCharacterBang();

    // The props.
    HairColoringMachine? ColoringMachine { get; }

    SceneObject? GetRandomJunk();

    // The wanted items and their bubble.
    bool IsJiafaTargetProp(Hairstyles hairstyle);

    bool IsRanfaTargetProp(HairColoringElement element);

    bool IsHairHuaseTargetProp(HairDryerElement element);

    void UseJiafaProp(Hairstyles hairstyle, Transform? mark);

    void UseRanfaProp(HairColoringElement element, IReadOnlyList<PaintCanvas>? canvases, Transform? cell);

    void UseHairHuase(HairDryerElement element, Transform? cell);

    void ShowFrame();

    void FlyToTargetProp(Transform target, Action arrived);

    void StartEvent();

    // The tutorial tip and spotlight.
    void ShowMask(Vector3 position, float size);

    void HideMask();

    void TipClick(Vector3 position);

    void HideTip();

    // Analytics.
    void SendChangeLength(bool valid);

    void SendCompleteHairdressingStep(HairdressingStep step, bool hasBang);
}
