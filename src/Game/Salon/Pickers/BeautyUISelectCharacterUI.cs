using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon.Visit;

namespace Salovy.Game.Salon.Pickers;

/// <summary>
/// The first thing the child meets in the salon: one cell per customer. A tap chooses her for the visit: the picker
/// hides, her look record starts and she walks in. Customers won in the prize machine are revealed here once.
/// </summary>
public sealed class BeautyUISelectCharacterUI : ScriptComponent
{
    public const float RevealDelay = 1.35f;

    public BeautyUISelectCharacterItem[] Items = [];

    /// <summary>Set by the first accepted tap; never cleared while the scene lives.</summary>
    public bool IsSelectCharacter;

    /// <summary>
    /// Brings the chosen customer in (the customer manager's <c>ShowCharacter</c>), told whether her hairstyle and
    /// clothes are to be drawn at random.
    /// </summary>
    public Action<bool, bool>? ShowCharacter;

    public void InitItemData(bool isStar)
    {
        foreach (var item in Items)
        {
            Bind(item);
        }

        if (isStar)
        {
            Reveal();
        }
        else
        {
            this.InvokeWaitForSeconds(Reveal, RevealDelay);
        }
    }

    public void SelectCharacter(Character type)
    {
        foreach (var item in Items)
        {
            item.SetCanClick(false);
        }

        SceneObject.SetActive(false);
        RangeNoStep(type, out var isNeedRangHair, out var isNeedRangCloth);
        CommonData.CurrentSelectedCharacter = type;
        ShowCharacter?.Invoke(isNeedRangHair, isNeedRangCloth);
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02007);
    }

    /// <summary>
    /// The chosen customer could not come in: the cards come back and take taps again, so the child can choose once
    /// more (the same customer too, should her content be there by then).
    /// </summary>
    public void ReturnToPicker()
    {
        IsSelectCharacter = false;
        SceneObject.SetActive(true);
        foreach (var item in Items)
        {
            item.SetCanClick(true);
        }
    }

    /// <summary>A visit without a hair task draws her hairstyle, one without a dress-up task her clothes.</summary>
    public static void RangeNoStep(Character type, out bool isNeedRangHair, out bool isNeedRangCloth)
    {
        var tasks = BeautyTaskSystem.Ins?.CurrentBeautyItemsList ?? [];
        isNeedRangHair = !tasks.Contains(BeautyItems.美发);
        isNeedRangCloth = !tasks.Contains(BeautyItems.换装);
    }

    public void HideChooseCharacter()
    {
        foreach (var item in Items)
        {
            item.SetCanClick(false);
            item.Transform.KillTweens();
            item.Transform.LocalScale = Vector3.Zero;
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SceneObject.SetActive(false);
        }
    }

    public void ShowChooseCharacter(bool isDelaty)
    {
        if (isDelaty)
        {
            Invoke(nameof(GrowCells), 0.99f);
        }
        else
        {
            GrowCells();
        }
    }

    public void GrowCells()
    {
        foreach (var item in Items)
        {
            item.Transform.KillTweens();
            item.Transform.TweenScale(new Vector3(BeautyUISelectCharacterItem.RestScale), 0.35f).SetLink(item);
        }

        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).SceneObject.SetActive(true);
        }

        this.InvokeWaitForSeconds(() => Array.ForEach(Items, item => item.SetCanClick(true)), 0.35f);
    }

    protected override void Start()
    {
        Array.ForEach(Items, Bind);
        InitItemData(true);
    }

    private void Bind(BeautyUISelectCharacterItem item)
    {
        item.InitData();
        item.Picker = this;
        item.SelectClickCallback(SelectCharacter);
        item.SetCanClick(true);
    }

    private void Reveal()
    {
        foreach (var item in Items.Where(item => PlayerStorageData.isContainLotteryProp(item.CharacterType)))
        {
            PlayerStorageData.RemoveLotteryProp(item.CharacterType);
            if (item.UnlockEffect is { } effect)
            {
                effect.Play(0f);
                effect.Stop(1f, 0.1f);
            }

            item.PrizeCover?.SetActive(false);
            item.InitialDownLoad();
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02071);
        }
    }
}
