/*
 * Runs the hand with a repeating routine and the spotlight with a tween, so each is stopped in its
 * own way. TipClick places the hand and starts TapLoop, keeping its handle in _tapLoop for the
 * next TipClick or HideTip to end. ShowMask fades the first mask image and copies its colour to
 * the others as the tween updates.
 */
using System.Collections;
using System.Numerics;
using Motra.Mathematics;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;

namespace Salovy.Game.Salon.Overlay;

/// <summary>
/// The salon's tutorial overlay: a hand that taps at a point, and a spotlight that darkens all but a round spot.
/// The two are independent; <see cref="HideTip"/> removes both.
/// </summary>
public sealed class BeautyUITipUI : MonoSingleton<BeautyUITipUI>
{
    public const float TapSeconds = 0.6f;
    public const float TapAngle = -15f;
    public const float MaskAlpha = 0.6f;

    public Image? TipFingerImage;

    /// <summary>The spot first (the only one shown and hidden), then the dark images that hang under it.</summary>
    public Image[] MaskImages = [];

    private Routine? _tapLoop;

    public void TipClick(Vector3 position)
    {
        if (TipFingerImage is null)
        {
            return;
        }

        // Ends the previous loop first; two running together would both turn the hand, each with
        // its own pressed flag.
        StopRoutine(_tapLoop);
        var hand = TipFingerImage.Transform;
        hand.Position = position;
        hand.LocalEulerAngles = Vector3.Zero;
        TipFingerImage.SceneObject.SetActive(true);
        _tapLoop = StartRoutine(TapLoop());
    }

    public void HideTip()
    {
        StopRoutine(_tapLoop);
        _tapLoop = null;
        if (TipFingerImage is not null)
        {
            TipFingerImage.Transform.LocalEulerAngles = Vector3.Zero;
            TipFingerImage.SceneObject.SetActive(false);
        }

        if (MaskImages.Length > 0)
        {
            // Stops a fade still in progress, so it does not go on colouring the images after the
            // spot is hidden.
            Tween.Kill(MaskImages[0]);
            MaskImages[0].SceneObject.SetActive(false);
        }
    }

    public void ShowMask(Vector3 position, float size)
    {
        if (MaskImages.Length == 0)
        {
            return;
        }

        var spot = MaskImages[0];
        var rect = RectTransform.Of(spot.SceneObject);
        rect.SizeDelta = new Vector2(size, size);
        spot.Transform.Position = position;
        // All images start clear, so a repeated call fades in from alpha 0 again.
        foreach (var image in MaskImages)
        {
            image.Color = new Color(0f, 0f, 0f, 0f);
        }

        Tween.Kill(spot);
        spot.SceneObject.SetActive(true);
        spot.TweenFade(MaskAlpha, 0.5f).SetLink(this).OnUpdate(() =>
        {
            // Starts at 1 because the tween itself colours the spot at index 0.
            for (var i = 1; i < MaskImages.Length; i++)
            {
                MaskImages[i].Color = spot.Color;
            }
        });
    }

    private IEnumerator TapLoop()
    {
        var pressed = false;
        while (true)
        {
            // Waiting comes first: upright for 0.6 s, tilted to -15 degrees for 0.6 s, then
            // upright again, a 1.2 s cycle.
            yield return new WaitForSeconds(TapSeconds);
            if (TipFingerImage is not null)
            {
                TipFingerImage.Transform.LocalEulerAngles = new Vector3(0f, 0f, pressed ? 0f : TapAngle);
            }

            pressed = !pressed;
        }
    }
}
