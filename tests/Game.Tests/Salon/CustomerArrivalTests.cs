using Motra.Bundles;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Pickers;

namespace Game.Tests.Salon;

/// <summary>
/// The chosen customer in the salon: one who cannot be brought in sends the child back to the cards with a reason in
/// the log; one who comes in is made up from her own make-up bundle and kisses after her lipstick.
/// </summary>
public sealed class CustomerArrivalTests
{
    [Fact]
    public void A_customer_whose_model_cannot_come_in_is_logged_and_the_child_is_back_at_the_cards()
    {
        using var host = HeadlessHost.Start(nameof(A_customer_whose_model_cannot_come_in_is_logged_and_the_child_is_back_at_the_cards));
        SalonWorld.InstallCustomer(CustomerStyle.All.First(s => s.Character == Character.Tumo));

        // Her package is present, but her model lost its components (as a build once shipped it).
        var bare = new BundleWriter().AddTemplate(ContentNames.SalonModel(Character.Tumo), new SceneObject(ContentNames.SalonModel(Character.Tumo))).ToBytes();
        foreach (var path in new[] { AssetBundleLoader.GetUnpackedFullPath(ContentNames.CharacterBundle(Character.Tumo)), AssetBundleLoader.GetDownloadedFullPath(ContentNames.CharacterBundle(Character.Tumo)) })
        {
            File.WriteAllBytes(path, bare);
        }

        SalonWorld.Load();
        host.Step(4);
        var bot = new SalonVisitBot(host);
        var picker = BeautyUIManager.Ins!.CharacterSelectUI!;
        var card = SalonWorld.Find("Cell_Tumo").GetComponent<BeautyUISelectCharacterItem>()!;
        host.WaitUntil(() => card.CanClick && !card.IsWaitingForPackage, "Tumo's card takes taps", 10);
        bot.TapCard(Character.Tumo);

        host.WaitUntil(() => picker.SceneObject.ActiveInHierarchy && card.CanClick, "the cards are back", 5);
        Assert.Null(BeautyGameManager.Ins!.CharacterManager!.CurrentCharacter);
        Assert.False(picker.IsSelectCharacter);
        Assert.Contains(host.Log, l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains("客人进不了沙龙", StringComparison.Ordinal) && l.Contains("no customer component", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.Contains(BeautyCharacterManager.CustomerNotReadyTip, StringComparison.Ordinal));

        // Another customer then comes in as usual.
        bot.PickCustomer(Character.Pimi);
        Assert.Equal(Character.Pimi, BeautyGameManager.Ins.CharacterManager.CurrentCharacter!.CharacterType);
    }

    [Theory]
    [InlineData(Character.Pimi)]
    [InlineData(Character.Tumo)]
    public void After_her_lipstick_she_kisses_with_her_own_effect_and_her_lashes_come_from_her_own_make_up_bundle(Character customer)
    {
        using var host = HeadlessHost.Start(nameof(After_her_lipstick_she_kisses_with_her_own_effect_and_her_lashes_come_from_her_own_make_up_bundle) + customer);

        // Past the first visit's guide, the next visit is make-up.
        PlayerStorageData.IsGuideTargetProp = true;
        if (customer != Character.Pimi)
        {
            SalonWorld.InstallCustomer(CustomerStyle.All.First(s => s.Character == customer));
        }

        SalonWorld.Load();
        host.Step(4);
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(customer);
        bot.AwaitTaskStart(BeautyItems.美妆);
        var customers = BeautyGameManager.Ins!.CharacterManager!;
        var face = customers.CurrentCharacterMakeup!;
        Assert.Equal(customer, face.CharacterType);

        var makeup = bot.MakeupPlayer();
        makeup.WaitForTab(MakeupStep.口红);
        host.StepSeconds(0.5);
        host.WaitUntil(() => Motra.UI.EventSystem.Current is { Enabled: true }, "input on the lipstick tab", 20);
        var bakes = face.BakeCount;
        makeup.PlayTab(MakeupStep.口红);
        var lipstick = (MakeupLipstick)makeup.Used[MakeupStep.口红];

        // The lipstick pose ends and she reaches her kiss: that lipstick's effect plays at her kiss position, and her
        // head collider is baked again for the next tool.
        var effect = customers.KissEffect.Single(e => e.Name.Contains(lipstick.ToString(), StringComparison.Ordinal));
        var particles = effect.GetComponentsInChildren<ParticleSystem>(true);
        host.WaitUntil(() => particles.Any(p => p.IsPlaying), "the " + lipstick + " kiss effect plays", 15);
        Assert.True(effect.SceneObject.ActiveInHierarchy);
        var at = customers.KissEffectPositions.Single(p => p.SceneObject.Name.Contains(customer.ToString(), StringComparison.Ordinal));
        Assert.Equal(at.Position, effect.Transform.Position);
        Assert.False(face.CharacterAnimator!.CharacterAnimator!.GetBool("PutOnLipstick"));
        host.WaitUntil(() => face.BakeCount > bakes + 1 && face.PendingBakes == 0, "her head is baked again after the kiss", 5);

        // Her lashes: the eyelash tab's swap takes its pictures from her own make-up bundle.
        face.ChangeEyelash(nameof(MakeupEyelash.睫毛02));
        AssetBundleObjectList? own = null;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyCharacterMakeupAsset[customer], MakeupAssets.EyelashList, l => own = l);
        Assert.NotNull(own);
        Assert.NotEmpty(face.EyelashMaterials);
        Assert.All(face.EyelashMaterials, m => Assert.Contains(m.MainTexture, own!.ObjectList.OfType<Texture2D>()));
    }
}
