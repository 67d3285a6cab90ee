using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>
/// What the make-up step asks of the salon around it: the customer being served, the cameras, the step controller's
/// end, the kiss, the next-tab confirm and the visit's wanted items with their star marks.
/// </summary>
public interface IMakeupSalon
{
    BeautyCharacterMakeup? CurrentMakeup { get; }

    /// <summary>The salon's 3D camera, through which the paint rays are cast.</summary>
    Camera? MainCamera { get; }

    /// <summary>The camera of the salon's UI canvas, in which the tools move.</summary>
    Camera? UICamera { get; }

    void ShowConfirmButton(MakeupStep step);

    void PlayCharacterKiss(MakeupLipstick lipstick);

    void CompleteMakeup();

    /// <summary>Announces the face area's wanted item to the thought bubble (closing it when the visit has none there).</summary>
    void PushFace(BeautyFace face);

    /// <summary>Closes the thought bubble without a star.</summary>
    void UsePropStatsFalse();

    /// <summary>Whether <paramref name="item"/> (a value of the tab's item kind) is the visit's wanted item of the tab.</summary>
    bool IsTargetProp(MakeupStep step, int item);

    bool IsUseFaceProp(BeautyFace face);

    /// <summary>Reports the use of an item of the tab; the tracker answers with a star when it is the wanted one.</summary>
    void UseProp(MakeupStep step, int item, Transform? transform);

    /// <summary>Shows the wanted item announced last in the thought bubble.</summary>
    void ShowFrame();

    void FlyToTargetProp(Transform target, Action arrived);

    /// <summary>Pops the star mark in among the cell's children (inactive ones too).</summary>
    void ShowStarMark(Transform cell);

    void HideStarMark(Transform cell);
}
