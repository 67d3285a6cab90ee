/*
 * Runs a one-time hint over the photo strip. InitFakeDragPhoto dims the screen and lays an inert
 * copy on the cell it is given, the hide and show methods toggle that copy, and CompleteGuide
 * stores a flag after which all three do nothing.
 */
using Motra.Objects;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Rating;

/// <summary>The rating's first-time guide: a dimming layer and a still copy of the photo cell to drag.</summary>
public class DragPhotoGuide : MonoSingleton<DragPhotoGuide>
{
    /// <summary>
    /// Storage key of the flag; a changed value would bring the guide back for players who have
    /// finished it.
    /// </summary>
    public const string guideString = "TwoSalovyDanceDragPhotoGuide";

    public Image? blackMask;
    public SceneObject? fakeDragPhoto;

    /// <summary>True once the drag guide has been completed (stored for good).</summary>
    public static bool IsGuideStatic() => SalovyDataTool.GetBool(guideString, false);

    public bool IsGuide() => IsGuideStatic();

    /// <summary>
    /// Hide the copy before calling this, because HideFakeDragPhoto no longer acts once the flag is
    /// stored.
    /// </summary>
    public void CompleteGuide()
    {
        blackMask?.SceneObject.SetActive(false);
        SalovyDataTool.SetBool(guideString, true);
    }

    public void InitFakeDragPhoto(DragPhotoUI cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (IsGuide())
        {
            return;
        }

        blackMask?.SceneObject.SetActive(true);
        var copy = Instantiate(cell.SceneObject, Transform);
        copy.Transform.Position = cell.Transform.Position;
        copy.Transform.Rotation = cell.Transform.Rotation;
        copy.Transform.SetSiblingIndex(4);
        // Removed at once, before the copy is activated, so that only the real cell handles drags.
        if (copy.GetComponent<DragPhotoUI>() is { } ui)
        {
            DestroyImmediate(ui);
        }

        // Includes inactive children, so that no part of the copy catches the pointer meant for
        // the cell beneath.
        foreach (var graphic in copy.GetComponentsInChildren<Graphic>(true))
        {
            graphic.RaycastTarget = false;
        }

        copy.SetActive(true);
        fakeDragPhoto = copy;
    }

    public void HideFakeDragPhoto()
    {
        if (!IsGuide() && fakeDragPhoto)
        {
            fakeDragPhoto!.SetActive(false);
        }
    }

    public void ShowFakeDragPhoto()
    {
        if (!IsGuide() && fakeDragPhoto)
        {
            fakeDragPhoto!.SetActive(true);
        }
    }
}
