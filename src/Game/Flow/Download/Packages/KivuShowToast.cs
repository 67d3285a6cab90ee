/*
 * ShowToast sizes the text and its bar, resets the shared countdown showTime and, if no toast is
 * up, slides the bar in and starts Showing. Showing counts showTime down each frame and then fades
 * the bar. isShow links the two: while it is true, a new text only replaces the old one and
 * restarts the countdown.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>
/// The toast bar where the platform has no native toast: a dark rounded bar that slides up with the text, stays three
/// seconds after the last text and fades out. Its width follows the text: 16.5 units a letter, 23.5 a wide character.
/// </summary>
public sealed class KivuShowToast : LazyMonoSingleton<KivuShowToast>
{
    public const float LetterWidth = 16.5f;
    public const float WideWidth = 23.5f;
    public const string FadeId = "showToastFade";

    public Image? _blackBGImage;
    public Text? _text;
    public Camera? UICamera;
    public float showAplha = 0.654f;
    public bool isShow;
    /// <summary>
    /// Overwritten with 3 by each ShowToast, so a value set elsewhere lasts only until the next
    /// text.
    /// </summary>
    public float showTime = 3f;

    /// <summary>The bar's width for a text: letters (one byte in the default encoding) and wide characters.</summary>
    public static float WidthOf(string text, out int letters, out int wide)
    {
        ArgumentNullException.ThrowIfNull(text);
        letters = 0;
        wide = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            // The default encoding is UTF-8 on modern .NET, so ASCII counts as a letter and the
            // rest, é included, as wide. "Hi网络" gives 2 × 16.5 + 2 × 23.5 = 80.
            if (Encoding.Default.GetByteCount(rune.ToString()) == 1)
            {
                letters++;
            }
            else
            {
                wide++;
            }
        }

        return (letters * LetterWidth) + (wide * WideWidth);
    }

    public void ShowToast(string text)
    {
        var width = WidthOf(text, out var letters, out var wide);
        if (Application.IsDebugBuild)
        {
            EngineLog.Info("zimuCount" + letters);
            EngineLog.Info("hanziCount" + wide);
        }

        if (_text is not null)
        {
            _text.Content = text;
            SetWidth(_text.SceneObject, width);
        }

        if (_blackBGImage is not null)
        {
            SetWidth(_blackBGImage.SceneObject, width);
        }

        showTime = 3f;
        // A second Showing would run the same countdown twice as fast, so a visible bar gets no
        // new routine.
        if (!isShow)
        {
            // A fade left from the previous toast would go on driving the new bar towards
            // transparent.
            Tween.Kill(FadeId);
            if (_blackBGImage is not null)
            {
                Tween.Kill(_blackBGImage.Transform);
                if (UICamera is not null)
                {
                    // On a screen 1000 pixels high the bar moves from y = -200, off the screen, to
                    // y = 200.
                    var from = UICamera.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height / -5f, 0f));
                    var to = UICamera.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height / 5f, 0f));
                    _blackBGImage.Transform.Position = from;
                    _blackBGImage.Transform.TweenMove(to, 0.25f);
                }

                _blackBGImage.Color = Color.Black.WithAlpha(showAplha);
            }

            StartRoutine(Showing());
        }

        isShow = true;
    }

    protected override void Start() => Transform.Position = new Vector3(1000f, 1000f, 1000f);

    private static void SetWidth(SceneObject obj, float width)
    {
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    private IEnumerator Showing()
    {
        while (showTime >= 0f)
        {
            showTime -= Time.DeltaTime;
            yield return null;
        }

        // Cleared before the fade, so a text arriving during it brings the bar in anew.
        isShow = false;
        _blackBGImage?.TweenFade(0f, 0.15f).SetId(FadeId);
    }
}
