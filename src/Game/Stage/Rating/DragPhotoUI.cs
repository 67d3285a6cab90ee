/*
 * Turns pointer drags on one strip cell into either a scroll of the strip or a lift of the photo
 * towards the main frame. OnBeginDrag chooses from the event's movement and records the choice in
 * isDragParent; OnDrag and OnEndDrag follow it while drag is true, and OnEndDrag clears both
 * flags. A lifted photo leaves its cell for dragParent and returns at the end whether or not the
 * drop counts. An accepted drop hands the score to Manage and hides the cell.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Rating;

/// <summary>
/// One photo of the rating strip. A drag that starts mostly upward lifts the photo towards the main frame; a sideways
/// one scrolls the strip (not during the guide). Only the first finger may begin a drag.
/// </summary>
public class DragPhotoUI : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    public const string PhotoChildName = "相片";

    public PhotoScore? PhotoScoreIns;
    public SalovyScrollRect? salovyScrollRect;
    public Image? faceImage;
    public Image? photoImage;
    public Image? _faceBgImage;
    public Sprite? _normalFace;
    public Sprite? _cryFace;
    public Sprite? _happyFace;
    public Sprite? _greyFaceBG;
    public Sprite? _pinkFaceBG;
    public Transform? oldParent;
    public Transform? dragParent;
    public int ChildeIndex;
    public SceneObject? _dragObject;
    /// <summary>
    /// Starts false, so a cell ignores drags until SetCanDrag runs. Only OnBeginDrag checks it:
    /// BanDrag during a drag does not stop that drag.
    /// </summary>
    public bool _canDrag;
    public bool drag;
    /// <summary>
    /// True while the current drag scrolls the strip, false while it lifts the photo; it has
    /// meaning only while drag is true.
    /// </summary>
    public bool isDragParent;
    public int fingerID;
    /// <summary>
    /// The latest event of the running drag, kept so that a pause can end the drag with it; null
    /// when no drag runs.
    /// </summary>
    public PointerEventData? pauseEventData;

    /// <summary>The rating this cell belongs to.</summary>
    public DragPhotoManage? Manage;

    public bool CanDrag => _canDrag;

    public void Init(PhotoScore photo, SalovyScrollRect? scroll, Transform? unusedOldParent, Transform? dragParentTransform, int index)
    {
        _ = unusedOldParent;
        PhotoScoreIns = photo;
        salovyScrollRect = scroll;
        if (faceImage is not null)
        {
            faceImage.Sprite = PhotoScore.FaceLook(photo.PhotoFaceType, _cryFace, _happyFace, _normalFace);
        }

        if (_faceBgImage is not null)
        {
            _faceBgImage.Sprite = photo.PhotoFaceType == PhotoFace.笑脸 ? _pinkFaceBG : _greyFaceBG;
        }

        if (photoImage is not null)
        {
            photoImage.Sprite = photo.PhotoSprite;
        }

        // The cell itself is the photo's home, so the passed old parent is ignored.
        oldParent = Transform;
        dragParent = dragParentTransform;
        ChildeIndex = index;
        // Stays null when the cell has no child of that name; a lift then moves nothing, though
        // the drop test still runs.
        _dragObject = Transform.Find(PhotoChildName)?.SceneObject;
    }

    public void BanDrag() => _canDrag = false;

    public void SetCanDrag() => _canDrag = true;

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != fingerID || !_canDrag)
        {
            return;
        }

        drag = true;
        pauseEventData = eventData;
        // Sizes are compared without sign: a delta of (3, -8) lifts the photo, (8, 3) scrolls, and
        // a tie such as (4, 4) scrolls too.
        if (MathF.Abs(eventData.Delta.Y) > MathF.Abs(eventData.Delta.X))
        {
            Manage?.ShowPhoto?.ScalePlusImage();
            // Only the photo child changes parent; the cell stays in the strip and receives the
            // later drag events.
            _dragObject?.Transform.SetParent(dragParent, true);
            DragPhotoGuide.Ins?.HideFakeDragPhoto();
        }
        else
        {
            // Set even when the guide blocks scrolling, so that a sideways drag during the guide
            // does nothing instead of lifting the photo.
            isDragParent = true;
            if (DragPhotoGuide.IsGuideStatic())
            {
                salovyScrollRect?.OnBeginDrag(eventData);
            }
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!drag)
        {
            return;
        }

        pauseEventData = eventData;
        if (isDragParent)
        {
            if (DragPhotoGuide.IsGuideStatic())
            {
                salovyScrollRect?.OnDrag(eventData);
            }

            return;
        }

        if (_dragObject is null)
        {
            return;
        }

        var photoRect = RectTransform.Of(_dragObject);
        // The marker child is looked up by name and created on the first move, so later moves
        // reuse it.
        var root = _dragObject.Transform.Find("root")?.SceneObject;
        if (root is null)
        {
            root = new SceneObject("root");
            root.Transform.SetParent(_dragObject.Transform, false);
        }

        var size = photoRect.Rect.Size;
        // Puts the marker 10 units beyond half the photo's size on both axes: a 100 by 80 photo
        // gives (60, 50). The banner calculation below reads its position.
        RectTransform.Of(root).AnchoredPosition = new Vector2((size.X / 2f) + 10f, (size.Y / 2f) + 10f);
        photoRect.AnchoredPosition += eventData.Delta * CommonData.ScreenScale;
        var camera = Manage?.UICamera;
        if (BannerUtility.Ins is { } banner && camera is not null)
        {
            // The banner gets the positions after this move's delta, then supplies a screen
            // height. Only Y is taken from the converted point; X and Z stay as the drag left
            // them.
            banner.Initial(root.Transform.Position, _dragObject.Transform.Position, camera);
            var screen = camera.WorldToScreenPoint(_dragObject.Transform.Position);
            var y = banner.CalculatorOffset(new Vector2(screen.X, screen.Y));
            var placed = camera.ScreenToWorldPoint(new Vector3(screen.X, y, screen.Z));
            _dragObject.Transform.Position = new Vector3(_dragObject.Transform.Position.X, placed.Y, _dragObject.Transform.Position.Z);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!drag)
        {
            return;
        }

        if (isDragParent)
        {
            if (DragPhotoGuide.IsGuideStatic())
            {
                salovyScrollRect?.OnEndDrag(eventData);
            }
        }
        else
        {
            Manage?.ShowPhoto?.StopScalePlsuImage();
            if (_dragObject is not null)
            {
                // The photo goes home before the drop is judged, so a cell hidden by an accepted
                // drop already holds its photo in place when it is shown again.
                _dragObject.Transform.SetParent(Transform, false);
                _dragObject.Transform.LocalPosition = Vector3.Zero;
                RectTransform.Of(_dragObject).AnchoredPosition = Vector2.Zero;
            }

            if (Transform.Parent?.SceneObject.GetComponent<GridLayoutGroup>() is { } grid)
            {
                grid.Enabled = true;
            }

            Transform.SetSiblingIndex(ChildeIndex);
            // The drop is judged by the pointer event, not by the photo's position, which has just
            // been reset.
            if (Manage is { } manage && PhotoScoreIns is { } photo && manage.IsCanPutPhoto(eventData))
            {
                Foundation.Sound.SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._13001);
                manage.ShowSureMainPhotoButton(photo);
                manage.ShowOtherDragPhoto(this);
                DragPhotoGuide.Ins?.CompleteGuide();
                manage.SetPhotoCanDrag();
                SceneObject.SetActive(false);
            }
            else
            {
                // Undoes the hiding done when the lift began, since the guide's step was not
                // completed.
                DragPhotoGuide.Ins?.ShowFakeDragPhoto();
            }
        }

        isDragParent = false;
        drag = false;
        pauseEventData = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && pauseEventData is { } last)
        {
            // Ends the drag as a normal release would, including the drop test. Since this clears
            // drag, an end event arriving after the pause is ignored.
            OnEndDrag(last);
            pauseEventData = null;
        }
    }
}
