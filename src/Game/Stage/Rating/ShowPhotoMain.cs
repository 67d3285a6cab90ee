/*
 * Runs the main frame of the rating through two states: a pulsing plus sign while a photo is
 * lifted, and the chosen photo popping in once placed. DragPhotoUI starts and stops the pulse
 * through ScalePlusImage and StopScalePlsuImage. Init stores the photo and calls ShowPhoto, which
 * ends the pulse and starts a routine that sets the sprites and then scales the frame up.
 */
using System.Collections;
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Rating;

/// <summary>The rating's main photo frame: a plus sign that pulses while a photo is dragged, then the placed photo.</summary>
public class ShowPhotoMain : ScriptComponent
{
    public SceneObject? ShowPhotoParent;
    public Image? faceImage;
    public Image? photoImage;
    public Image? plusImage;
    public Image? _faceBgImage;
    public Sprite? _cryFace;
    public Sprite? _happyFace;
    public Sprite? _normalFace;
    public Sprite? _greyFaceBG;
    public Sprite? _pinkFaceBG;
    public PhotoScore? photoScore;

    private Routine? showRoutine;

    public void Init(PhotoScore photo)
    {
        ShowPhotoParent?.SetActive(true);
        // Stored before ShowPhoto, because the routine reads this field rather than a parameter.
        photoScore = photo;
        ShowPhoto();
    }

    public void ShowPhoto()
    {
        StopScalePlsuImage();
        // Ends an earlier reveal first, so that two routines do not drive the same frame when
        // photos are placed in quick succession.
        StopRoutine(showRoutine);
        showRoutine = StartRoutine(ShowRoutine());
    }

    /// <summary>
    /// Counts as 0 while no photo has been placed.
    /// </summary>
    public float GetPhotoScore() => photoScore?.Score ?? 0f;

    public Transform GetFaceTranform() => faceImage?.Transform ?? Transform;

    public void ScalePlusImage()
    {
        if (plusImage is null)
        {
            return;
        }

        // Clears a pulse still running, so repeated calls do not stack loops on one transform.
        plusImage.Transform.KillTweens();
        // Loops without end between the current scale and 1.2, so each start needs a matching
        // StopScalePlsuImage.
        plusImage.Transform.TweenScale(new Vector3(1.2f), 0.5f).SetLoops(-1, LoopType.Yoyo).SetLink(this);
    }

    public void StopScalePlsuImage()
    {
        if (plusImage is null)
        {
            return;
        }

        plusImage.Transform.KillTweens();
        // Killing the tween can leave the sign at a size between 1 and 1.2, so it is reset.
        plusImage.Transform.LocalScale = Vector3.One;
    }

    private IEnumerator ShowRoutine()
    {
        if (photoScore is { } photo)
        {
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
        }

        // The sprites are set one frame before the frame shrinks to zero and bounces up.
        yield return null;
        if (ShowPhotoParent is not null)
        {
            ShowPhotoParent.Transform.LocalScale = Vector3.Zero;
            ShowPhotoParent.Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBounce).SetLink(this);
        }

        yield return new WaitForSeconds(0.35f);
        yield return new WaitForSeconds(0.15f);
    }
}
