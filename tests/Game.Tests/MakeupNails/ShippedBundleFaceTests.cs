using Game.Tests.Salon;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Customer;

namespace Game.Tests.MakeupNails;

/// <summary>
/// Pimi's make-up and character bundles as the game ships them, read through the bundle loader: a bundle gives its
/// textures back with lower-case names ("睫毛03l"), while her materials keep their authored ones ("睫毛L"), so a side
/// matched by letter must not care about case.
/// </summary>
public sealed class ShippedBundleFaceTests
{
    [Fact]
    public void A_brow_and_an_eyelash_picked_in_the_salon_show_on_her_face_and_on_the_look_rebuilt_from_the_record()
    {
        using var host = HeadlessHost.Start(nameof(A_brow_and_an_eyelash_picked_in_the_salon_show_on_her_face_and_on_the_look_rebuilt_from_the_record));

        var bot = SalonVisitBot.MakeupVisit(host);

        var brow = MakeupBrow.None;
        var eyelash = MakeupEyelash.None;
        bot.PlayMakeup((step, makeup) =>
        {
            var face = makeup.Makeup;
            if (step == MakeupStep.眉毛)
            {
                // The rubbed segments fade the new style in, then make it the brow that shows.
                host.WaitUntil(() => face.BrowMaterials.All(m => m.GetFloat(BeautyCharacterMakeup.BrowBlend) == 0f), "the brows' fade commits");
                brow = (MakeupBrow)makeup.Used[step];
                Assert.Equal([BrowPosition.左, BrowPosition.中, BrowPosition.右], face.BrowData.Keys.Order());
                AssertBrows(face.BrowMaterials, BeautyCharacterMakeup.BrowShowing, brow);
            }
            else if (step == MakeupStep.睫毛)
            {
                eyelash = (MakeupEyelash)makeup.Used[step];
                host.WaitUntil(() => face.CurrentEyelash == eyelash, "the eyelash goes on");
                AssertEyelashes(face.EyelashMaterials, eyelash);
            }
        });
        host.WaitUntil(() => OrvoSceneLoader.NextSceneName is not null, "she leaves for the stage", 30);

        // The stage dresses its own copy of her from the saved look.
        var look = PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal(eyelash, look.EyelashType);
        Assert.All(look.BrowData!.Values, b => Assert.Equal(brow, b));
        SceneObject? template = null;
        AssetBundleLoader.Instance.LoadAssetAsync<SceneObject>(ContentNames.CharacterBundle(Character.Pimi), ContentNames.DanceModel(Character.Pimi), t => template = t);
        var dancer = EngineObject.Instantiate(template!);
        dancer.SetActive(true);
        var rebuilt = dancer.GetComponent<SalovyCharacterFace>()!;
        rebuilt.CreateFace(look);
        AssertEyelashes(rebuilt._eyelashMaterial, eyelash);
        AssertBrows(rebuilt._browMaterial, rebuilt._browTextureName, brow);
    }

    /// <summary>Each of the two eyelash cards wears the style's texture for its own side, the last letter of its material's name.</summary>
    private static void AssertEyelashes(IReadOnlyList<Material> materials, MakeupEyelash eyelash)
    {
        Assert.Equal(2, materials.Count);
        Assert.All(materials, m => Assert.Equal(eyelash.ToString() + Side(m), m.MainTexture?.Name, ignoreCase: true));
    }

    /// <summary>Each of the three brow segments shows the style's texture for its own side ("眉毛03中M").</summary>
    private static void AssertBrows(IReadOnlyList<Material> materials, string property, MakeupBrow brow)
    {
        Assert.Equal(3, materials.Count);
        var word = new Dictionary<char, string> { ['L'] = "左", ['M'] = "中", ['R'] = "右" };
        Assert.All(materials, m => Assert.Equal(brow + word[Side(m)] + Side(m), m.GetTexture(property)?.Name, ignoreCase: true));
    }

    private static char Side(Material m) => m.Name.Replace(ContentNames.InstanceSuffix, string.Empty, StringComparison.Ordinal)[^1];
}
