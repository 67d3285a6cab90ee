using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails.Tools;

/// <summary>
/// A picture the child drops anywhere to put an eye part on: every drop counts, over the face or over the panel.
/// </summary>
public abstract class IMakeupUISwapItem : IMakeupUIItem
{
    protected abstract MakeupStep Step { get; }

    public override void ItemOnDragBegin(PointerEventData eventData)
    {
        _isDraging = true;
        MakeupSalon.Current.CurrentMakeup?.Face.PlayDrawEye();
    }

    public override void ItemOnDragEnd(PointerEventData eventData)
    {
        _isDraging = false;
        var face = MakeupSalon.Current.CurrentMakeup;
        PutOn(face);
        face?.CompleteMakeupStep(Step);
        face?.Face.StopDrawEye();
        Foundation.Sound.SalovySoundPlayer.PlayEffectSound(MakeupSounds.IconDrop);
        MakeupSalon.Current.UseProp(Step, Item, Transform);
        MakeupSalon.Current.HideStarMark(Transform);
    }

    /// <summary>The item value of <see cref="IMakeupUIItem.ContentName"/>, 0 when it names no member.</summary>
    protected abstract int Item { get; }

    protected abstract void PutOn(BeautyCharacterMakeup? face);
}
