using Motra.Objects;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.Salon;

/// <summary>
/// The nail step's wanted items as the salon serves them: each nail tap counts towards the current finger, the
/// pattern and sticker panels push their sub-step before opening, uses go to the tracker, the hint to the bubble.
/// </summary>
public class SalonNailLink : NailSalon
{
    public override void ClickFinger() => TargetPropSystem.ClickFinger();

    public override void ShowNailDecal(float delay)
    {
        TargetPropSystem.PushFinger(BeautyFinger.花色);
        base.ShowNailDecal(delay);
    }

    public override void ShowNailDecorate(float delay)
    {
        TargetPropSystem.PushFinger(BeautyFinger.装饰);
        base.ShowNailDecorate(delay);
    }

    public override bool IsWantedPattern(NailDecalType type) => TargetPropSystem.IsZhijiaHuaeTargetProp(type);

    public override bool IsWantedSticker(NailDecorateItem type) => TargetPropSystem.IsZhijiazhuangshiTargetProp(type);

    public override void UsePattern(NailDecalType type, Transform where) => TargetPropSystem.UseMeijiaHuase(type, where);

    public override void UseSticker(NailDecorateItem type, Transform where) => TargetPropSystem.UseMeijiaZhuangshi(type, where);

    public override void ShowPendingWanted() => TargetPropFrame.Ins?.ShowFrame();

    public override void FlyToWanted(Transform target, Action arrived) => TargetPropFrame.HintTo(target, arrived);
}
