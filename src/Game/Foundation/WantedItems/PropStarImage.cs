using System.Numerics;
using Motra.Bundles;
using Motra.Hosting;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>The star badge of an item cell while its item is the wanted one: pops up with a sparkle, hides when used.</summary>
public sealed class PropStarImage : ScriptComponent, IPropStarMark
{
    public const string DressUpScene = "换装区";
    public const string StarEffectName = "任务星星角标";
    public const string DressUpStarEffectName = "任务星星角标服饰";
    public const string SalonKitEffects = "Effects/";

    public Sprite? starSpirte;
    public Image? iconImage;
    public SpriteRenderer? iconSpriteRender;
    public SceneObject? starEffect;

    /// <summary>
    /// The salon's effect templates by name (the prop registry's); without one, an inactive scene object of that
    /// name is taken as the template.
    /// </summary>
    public static Func<string, SceneObject?>? EffectTemplates { get => S.EffectTemplates; set => S.EffectTemplates = value; }

    private static State S => EngineState.Of<State>();

    public void ChangeSprite(bool ignored)
    {
        iconImage ??= GetComponent<Image>();
        iconSpriteRender ??= GetComponentInChildren<SpriteRenderer>(true);
        if (iconImage is not null)
        {
            iconImage.Sprite = starSpirte;
        }

        if (iconSpriteRender is not null)
        {
            iconSpriteRender.Sprite = starSpirte;
        }
    }

    /// <summary>Pops the mark up; its star effect is made once (at <paramref name="localPosition"/> only in the dress-up scene).</summary>
    public void ShowImage(Vector3 localPosition)
    {
        if (starEffect is null)
        {
            var dressUp = SceneObject.Scene.Name == DressUpScene;
            var name = dressUp ? DressUpStarEffectName : StarEffectName;
            if ((EffectTemplates?.Invoke(name) ?? Resources.Load<SceneObject>(SalonKitEffects + name) ?? SceneObject.FindIncludingInactive(name)) is { } template)
            {
                starEffect = EngineObject.Instantiate(template, Transform);
                starEffect.Transform.LocalPosition = dressUp ? localPosition : Vector3.Zero;
                starEffect.SetActive(true);
            }
        }

        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(Vector3.One, 0.25f).SetLink(this);
        SceneObject.SetActive(true);
    }

    public void HideImage()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(false);
    }

    public void ShowStarEffect()
    {
        if (starEffect is not null && !starEffect.ActiveSelf)
        {
            starEffect.SetActive(true);
        }
    }

    public void HideStarEffect()
    {
        if (starEffect is not null && starEffect.ActiveSelf)
        {
            starEffect.SetActive(false);
        }
    }

    private sealed class State
    {
        public Func<string, SceneObject?>? EffectTemplates;
    }
}
