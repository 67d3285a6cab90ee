/*
 * Changes the salon backdrop when a game is selected. SelectScene plays the game's sound, switches
 * on the matching entry's animator and the others off, and passes the picture to FadeTo, which
 * blends two textures in one material. The second texture slot holds the latest target between
 * calls.
 */
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Salon;

/// <summary>Cross-fades the salon backdrop to the picture of the game the child selects, with a sound per game.</summary>
public sealed class BeautySceneBackgroundManager : ScriptComponent
{
    public const string ShaderName = "Salovy/Salon Backdrop";
    public const string FirstTexProperty = "_FirstTex";
    public const string SecondTexProperty = "_SecondTex";
    public const string DegreeProperty = "_Degree";

    public Renderer? BackgroundRenderer;

    public List<SalovySceneBackgroundData> BackgroundData = [];

    /// <summary>
    /// Fetched from the renderer on the first fade and reused, so a renderer assigned after that
    /// has no effect.
    /// </summary>
    private Material? _material;

    /// <summary>Fades from the picture on screen to the selected game's; a new selection mid-fade starts from the latest target.</summary>
    public void SelectScene(BeautyItems item)
    {
        var sound = item switch
        {
            BeautyItems.美发 => AudioKeys.AudioClips._02008,
            BeautyItems.美妆 => AudioKeys.AudioClips._02009,
            BeautyItems.美甲 => AudioKeys.AudioClips._02010,
            _ => null,
        };
        if (sound is not null)
        {
            SalovySoundPlayer.PlayEffectSound(sound);
        }

        // An item without an entry leaves the picture unchanged but still switches off the listed
        // animators.
        foreach (var data in BackgroundData)
        {
            if (data.BackgroundType == item)
            {
                FadeTo(data.BackgroundTexture);
                data.BackgournAnimator?.SceneObject.SetActive(true);
            }
            else
            {
                data.BackgournAnimator?.SceneObject.SetActive(false);
            }
        }
    }

    private void FadeTo(Texture2D? texture)
    {
        var material = _material ??= BackgroundRenderer?.Material;
        if (material is null)
        {
            return;
        }

        // Stops a running fade, which would otherwise keep driving the same degree value.
        Tween.Kill(material);
        material.SetFloat(DegreeProperty, 0f);
        // Must run before the second slot is overwritten. With A in that slot and B selected, A
        // moves to the first slot, B fills the second, and the degree runs from 0 to 1.
        material.SetTexture(FirstTexProperty, material.GetTexture(SecondTexProperty));
        material.SetTexture(SecondTexProperty, texture);
        material.TweenFloat(DegreeProperty, 1f, 0.5f).SetEase(Ease.Linear);
    }
}
