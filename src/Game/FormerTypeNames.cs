using Motra.Bundles;
using Salovy.Game.Customer;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Hosts;
using Salovy.Game.Salon.Overlay;
using Salovy.Game.Salon.Pickers;
using Salovy.Game.Salon.Visit;

namespace Salovy.Game;

/// <summary>
/// The full names the game's types had before they moved to the folders they now live in. Bundles name what they
/// build by full name, and bundles from before the move are still about: a customer downloaded earlier names her
/// model's parts so, the shipped data its task table. Each former name keeps reading as the type it became; what a
/// bundle cannot build (static helpers, interfaces) needs none.
/// </summary>
internal static class FormerTypeNames
{
    private static (string Namespace, Type[] Types)[] Moves =>
    [
        ("Salovy.Game.Salon",
        [
            typeof(AnimationStateMachine), typeof(BeautyCharacter), typeof(BeautyCharacterAnimator), typeof(SalovyCharacterBase),
            typeof(SalovyCharacterFace), typeof(SalovyCharacterHair), typeof(SalovyCharacterWear),
            typeof(PropStarImage),
            typeof(BeautyTaskSystem), typeof(BeautyTaskAssembly), typeof(BeautyTaskAssemblyClass), typeof(ClickTaskManage), typeof(ClickTask),
            typeof(Salon.Visit.Task),
            typeof(BeautyUISelectCharacterItem), typeof(BeautyUISelectCharacterUI), typeof(BeautyUISelectGameItem), typeof(BeautyUISelectGameUI),
            typeof(BeautyUISelectNextStep), typeof(BeautyUISelectNextStepButton),
            typeof(TargetPropFrame), typeof(FramePlacement), typeof(ItemPlacement), typeof(PropFrameUIManage), typeof(PropUISource),
            typeof(SalonHairLink), typeof(SalonMakeupHost), typeof(SalonNailHost),
            typeof(BeautyUITipUI), typeof(BeautyUIMask),
        ]),
    ];

    /// <summary>Every former name with the type it now reads as; only the types a bundle can build.</summary>
    public static IEnumerable<(string Former, Type Type)> All =>
        Moves.SelectMany(m => m.Types.Where(AssetTypes.IsRegistered).Select(t => (m.Namespace + "." + t.Name, t)));

    public static void Register()
    {
        foreach (var (former, type) in All)
        {
            AssetTypes.RegisterFormerName(former, type);
        }
    }
}
