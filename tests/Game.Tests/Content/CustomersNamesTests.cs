/*
 * Checks the built content of each customer against the names, counts and limits that lookups and
 * drawing depend on. The class fixture builds the customers once and every case reads that same
 * content, so a test that changed an object would affect the cases after it. Each theory runs once
 * per customer, and its body loops over that customer's lists. The budget test measures with
 * Drawn, which adds up Triangles over the meshes below an object.
 */
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Content;

/// <summary>
/// What every customer's content must answer, for all four: each enumeration member finds its own entry in each list
/// by the code's rule, every wearable's bones are bones of her body, her nails match the nail table's count, her
/// hair starts in her own colour, and no look a child can put together goes over the triangle budget.
/// </summary>
public class CustomersNamesTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    /// <summary>Whole-look budget, and the per-part budgets that add up to it.</summary>
    private const int WornBudget = 20000;

    public static TheoryData<Character> Customers() => [.. ContentNames.Characters];

    [Theory]
    [MemberData(nameof(Customers))]
    public void EveryMemberFindsItsOwnEntryInEveryList(Character c)
    {
        var content = fixture.Content[c];
        var hairs = content.SalonHairs.Select(h => h.Name).ToArray();
        foreach (var member in ContentNames.Members<Hairstyles>())
        {
            // Comparing the name found, not just the index, catches a rule that accepts a
            // neighbouring entry first. A missing name gives no usable index and fails here as
            // well.
            Assert.Equal(member, hairs[ContentNames.SalonHairs(c).IndexOf(hairs, member)]);
            Assert.True(ContentNames.SalonHairsExact(c).IndexOf(hairs, member) >= 0, member);
        }

        // The arrival hair has a name of its own but must still resolve to an entry whose
        // component says it is the default hairstyle.
        Assert.Equal(Hairstyles.默认发型, content.SalonHairs[ContentNames.SalonHairs(c).IndexOf(hairs, ContentNames.ArrivalHair)].GetComponent<SalovyCharacterHair>()!.HairstyleType);
        // Each row pairs a lookup with the names it searches and the enumeration members it must
        // find, so one loop can check lists of different types.
        var lists = new (ListLookup Lookup, string[] Names, IEnumerable<string> Members)[]
        {
            (ContentNames.Bangs(c), [.. content.Bangs.Select(b => b.Name)], ContentNames.Members<BangStyles>()),
            (ContentNames.Clothes(c), [.. content.Outfits.Select(o => o.Name)], ContentNames.Members<Clothing>()),
            (ContentNames.MakeupLayers(ContentNames.LipstickList), [.. content.Makeup[ContentNames.LipstickList].Select(t => t.Name)], ContentNames.Members<MakeupLipstick>()),
            (ContentNames.MakeupLayers(ContentNames.BlusherList), [.. content.Makeup[ContentNames.BlusherList].Select(t => t.Name)], ContentNames.Members<MakeupBlusher>()),
            (ContentNames.MakeupLayers(ContentNames.EyeShadowList), [.. content.Makeup[ContentNames.EyeShadowList].Select(t => t.Name)], ContentNames.Members<MakeupEyeShadow>()),
        };
        foreach (var (lookup, names, members) in lists)
        {
            foreach (var member in members)
            {
                var at = lookup.IndexOf(names, member);
                Assert.True(at >= 0, $"{lookup.ListName} has no {member}");
                Assert.Equal(member, names[at]);
            }
        }

        // Both sides are sorted because only the set of list names matters, not the order of the
        // dictionary's keys. A missing or an extra headwear list fails.
        Assert.Equal(ContentNames.HeadwearParts.Select(p => ContentNames.FittedHeadwear(c, p).ListName).Order(StringComparer.Ordinal), content.Headwear.Keys.Order(StringComparer.Ordinal));
        foreach (var (list, entries) in content.Headwear)
        {
            var names = entries.Select(e => e.Name).ToArray();
            foreach (var member in ContentNames.Members<Headwear>())
            {
                // Headwear is looked up by exact name, and the entry's component must then report
                // the same member, so a rightly named entry holding the wrong type is caught.
                var entry = entries[new ListLookup(list, NameRule.Equals).IndexOf(names, member)];
                Assert.Equal(member, entry.GetComponent<SalovyHeadwear>()!.HeadwearType.ToString());
            }
        }
    }

    [Theory]
    [MemberData(nameof(Customers))]
    public void HerTemplatesAreHersWithHerNailsAndHairColour(Character c)
    {
        var content = fixture.Content[c];
        // Tumo and Rolu have four nails and the others six; the salon model and every outfit must
        // agree on that count.
        var nails = c is Character.Tumo or Character.Rolu ? 4 : 6;
        Assert.Equal(c, content.Salon.GetComponent<BeautyCharacter>()!.CharacterType);
        Assert.Equal(ContentNames.SalonModel(c), content.Salon.Name);
        Assert.Equal(ContentNames.DanceModel(c), content.Dance.Name);
        Assert.Equal(ContentNames.DressUpModel(c), content.DressUp.Name);
        Assert.Equal(ContentNames.Member(c), content.PoseController.Name);
        Assert.Equal(nails, content.Salon.GetComponent<SalovyNails>()!.Nails.Count);
        // The order counts too: the nail at position i must carry index i, so with four nails the
        // list reads 0, 1, 2, 3.
        Assert.Equal(Enumerable.Range(0, nails).Select(i => (NailIndex)i), content.Salon.GetComponent<SalovyNails>()!.Nails.Select(n => n.Nail));
        Assert.All(content.Outfits, o => Assert.Equal(nails, o.GetComponent<SalovyNails>()!.Nails.Count));
        Assert.All(content.SalonHairs, h => Assert.Equal(ContentNames.StartingHairColor(c), (Color32)h.GetComponent<SalovyCharacterHair>()!.HairColor));
    }

    [Theory]
    [MemberData(nameof(Customers))]
    public void EveryWearablesBonesAreBonesOfHerBody(Character c)
    {
        var content = fixture.Content[c];
        var body = content.Salon.GetComponent<SalovyCharacterWear>()!.ClothTransform!;
        // Passing true takes in inactive objects, so a bone under a switched-off part of the body
        // still counts as present.
        var boneNames = body.SceneObject.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject.Name).ToHashSet(StringComparer.Ordinal);
        // Everything she can put on goes into one sequence, the shower cap included, so a new kind
        // of wearable has to be added here to be checked.
        var wearables = content.Outfits.Concat(content.SalonHairs).Concat(content.Bangs).Append(content.ShowerCap).Concat(content.Headwear.Values.SelectMany(l => l));
        foreach (var wearable in wearables)
        {
            foreach (var skinned in wearable.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            {
                // Hair chains hang under the hairstyle itself; every other bone must be found in the body by name.
                var own = wearable.GetComponentsInChildren<Transform>(true).ToHashSet();
                Assert.All(skinned.Bones.Where(b => !own.Contains(b)), b => Assert.Contains(b.SceneObject.Name, boneNames));
            }
        }

        foreach (var outfit in content.Outfits)
        {
            // Outfits are held to a stricter rule than the loop above: even a bone inside the
            // outfit's own hierarchy must share its name with a bone of her body.
            Assert.All(outfit.GetComponentsInChildren<SkinnedMeshRenderer>(true).SelectMany(s => s.Bones), b => Assert.Contains(b.SceneObject.Name, boneNames));
        }
    }

    /// <summary>
    /// The heaviest look: the heaviest body or outfit, hairstyle, bang and headwear together. Any look a child can put
    /// together draws no more than this.
    /// </summary>
    [Theory]
    [MemberData(nameof(Customers))]
    public void EveryLookStaysWithinTheTriangleBudget(Character c)
    {
        var content = fixture.Content[c];
        var face = content.Salon.GetComponent<SalovyCharacterFace>()!;
        var head = Triangles(face.HeadRenderer!.SharedMesh!) + Triangles(face.EyeRenderer!.DrawnMesh!);
        // Nail plates are plain meshes, not skinned ones, so they are counted through their mesh
        // filters and added to the bare body.
        var nails = content.Salon.GetComponent<SalovyNails>()!.Nails.SelectMany(n => n.NailRender).Sum(r => Triangles(r.GetComponent<MeshFilter>()!.SharedMesh!));
        var bare = content.Salon.GetComponent<SalovyCharacterWear>()!.CharacterBody!.GetComponentsInChildren<SkinnedMeshRenderer>(true).Sum(s => Triangles(s.SharedMesh!)) + nails;

        // The outfit's own budget is its cloth and body; its nail plates count in the whole look.
        var cloth = content.Outfits.Max(o => o.GetComponentsInChildren<SkinnedMeshRenderer>(true).Sum(s => Triangles(s.SharedMesh!)));
        var outfit = content.Outfits.Max(Drawn);
        var hair = content.SalonHairs.Max(Drawn);
        var bang = content.Bangs.Max(Drawn);
        var headwear = content.Headwear.Values.SelectMany(l => l).Max(Drawn);
        var cap = Drawn(content.ShowerCap);
        Assert.InRange(head, 1, 6000);
        Assert.InRange(hair + bang, 1, 4000);
        Assert.InRange(cloth, 1, 5000);
        Assert.InRange(headwear, 1, 1200);
        // Adding the maximum of each part gives an upper bound, even if those parts are never worn
        // together. Body and outfit are alternatives, as are hair with bang and the shower cap, so
        // only the larger of each pair counts. With head at 6000, hair and bang at 4000 and
        // headwear at 1200, 8800 triangles remain for the body or outfit. The lower limit of 1
        // makes a look without triangles fail.
        Assert.InRange(Math.Max(bare, outfit) + head + Math.Max(hair + bang, cap) + headwear, 1, WornBudget);
    }

    /// <summary>
    /// Counts skinned and plain meshes, inactive ones included. A mesh filter without a mesh adds
    /// nothing, while a skinned renderer is expected to have one.
    /// </summary>
    private static int Drawn(SceneObject o) =>
        o.GetComponentsInChildren<SkinnedMeshRenderer>(true).Sum(s => Triangles(s.SharedMesh!))
        + o.GetComponentsInChildren<MeshFilter>(true).Where(f => f.SharedMesh is not null).Sum(f => Triangles(f.SharedMesh!));

    /// <summary>
    /// Three indices make one triangle, so a submesh of 12 indices counts as 4, and the submeshes
    /// are added together.
    /// </summary>
    private static int Triangles(Mesh mesh) => Enumerable.Range(0, mesh.SubMeshCount).Sum(s => mesh.GetTriangleSpan(s).Length / 3);
}
