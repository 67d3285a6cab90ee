/*
 * Holds Pimi's built content to the names and preset values that the game's code looks up. Most
 * tests collect template names in list order, run the ContentNames lookup for that list and check
 * that the entry found is the one asked for. The others read components, colliders, materials and
 * triangle counts straight from the shared templates. Nothing here instantiates or activates a
 * template, so ActiveSelf and Enabled show the preset state. The content belongs to the
 * collection's fixture, so a test that changed it would affect the others.
 */
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.MakeupNails;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Game.Stage.DressUp;
using Salovy.Game.Customer;

namespace Game.Tests.Content;

/// <summary>
/// Every name the game's code asks of Pimi's content answers by the code's own rule (contains or equals, first in
/// list order), and the templates carry the preset fields the salon and the stages rely on.
/// </summary>
[Collection(PimiContentCollection.Name)]
public class PimiNamesTests(PimiContentFixture fixture)
{
    private const Character Pimi = Character.Pimi;

    private CustomerContent Content => fixture.Content;

    /// <summary>
    /// The cases come from the enum itself, so a new hairstyle is tested without editing this list
    /// and fails until its templates exist.
    /// </summary>
    public static TheoryData<string> HairMembers() => [.. ContentNames.Members<Hairstyles>()];

    [Theory]
    [MemberData(nameof(HairMembers))]
    public void EveryHairstyleLookupFindsItsOwnTemplate(string member)
    {
        var names = Content.SalonHairs.Select(h => h.Name).ToArray();
        // The contains rule returns the first name holding the text, so the result is turned back
        // into a name: if 发型10 were listed before 发型1, asking for 发型1 would show 发型10 here.
        var byContains = names[ContentNames.SalonHairs(Pimi).IndexOf(names, member)];
        var byEquals = ContentNames.SalonHairsExact(Pimi).IndexOf(names, member);
        Assert.Equal(member, byContains);
        Assert.True(byEquals >= 0, member);
        // The name and the component's own type are set separately, so both must point to the same
        // hairstyle.
        var hair = Content.SalonHairs[byEquals].GetComponent<SalovyCharacterHair>()!;
        Assert.Equal(member, hair.HairstyleType.ToString());
    }

    [Theory]
    [MemberData(nameof(HairMembers))]
    public void EveryWigCellFindsItsUiModel(string member)
    {
        var names = Content.UiHairs.Select(h => h.Name).ToArray();
        var wig = Content.UiHairs[ContentNames.UiHairs(Pimi).IndexOf(names, member)];
        Assert.Equal(member, wig.Name);
        Assert.Equal(member, wig.GetComponent<SalovyCharacterHair>()!.HairstyleType.ToString());
        Assert.NotNull(wig.GetComponent<Motra.UI.RectTransform>());
        // Every transform is checked, inactive ones included, because a single child on another
        // layer would be left out by whatever selects layer 5.
        Assert.All(wig.GetComponentsInChildren<Transform>(true), t => Assert.Equal(5, t.SceneObject.Layer));
        // The equality works both ways: a style with its own bang must have exactly three mesh
        // renderers, and a style without one must not have three.
        Assert.Equal(ContentNames.HasOwnBang(Enum.Parse<Hairstyles>(member)), wig.GetComponentsInChildren<MeshRenderer>(true).Length == 3);
    }

    [Fact]
    public void TheArrivalHairIsTheDefaultDoWithJunkAnchors()
    {
        var names = Content.SalonHairs.Select(h => h.Name).ToArray();
        // Uses the contains lookup, so the template's name may differ from the arrival name; what
        // is fixed is the hairstyle type it leads to.
        var arrival = Content.SalonHairs[ContentNames.SalonHairs(Pimi).IndexOf(names, ContentNames.ArrivalHair)];
        Assert.Equal(Hairstyles.默认发型, arrival.GetComponent<SalovyCharacterHair>()!.HairstyleType);
        Assert.NotEmpty(arrival.GetComponent<WashHairHair>()!.PickJunkParent);
    }

    [Fact]
    public void EveryHairTemplateCarriesWhatTheHairStepsRead()
    {
        foreach (var template in Content.SalonHairs)
        {
            var hair = template.GetComponent<SalovyCharacterHair>()!;
            var name = template.Name;
            Assert.Equal(ContentNames.StartingHairColor(Pimi), (Color32)hair.HairColor);
            // A bang type is set exactly when the style has its own bang; a mismatch in either
            // direction fails.
            Assert.Equal(ContentNames.HasOwnBang(hair.HairstyleType), hair.BangType != BangStyles.None);
            Assert.NotNull(hair.PigtailRenderer);
            // Keeps the declared count within the shapes the pigtail mesh really has, so code that
            // walks that many shapes cannot run past the mesh.
            Assert.InRange(hair.BlendShapesCount, 1, hair.PigtailRenderer!.SharedMesh!.BlendShapeCount);
            Assert.Contains(hair.PigtailRenderer.SharedMaterials, m => m.Name.Contains(ContentNames.PigtailMaterialWord, StringComparison.Ordinal));
            Assert.Equal(100f, hair.HairBlendShapesScale);
            Assert.Equal(ContentNames.DesignHairShader, template.GetComponent<HairIntersperseHair>()!.IntersperseShader);
            // The colouring component starts disabled, as does the wash collider's object below,
            // so neither acts before its step turns it on.
            Assert.False(template.GetComponent<HairColoringHair>()!.Enabled, name);
            var wash = template.GetComponent<WashHairHair>()!;
            Assert.Contains("头发", wash.HairCollider!.Name, StringComparison.Ordinal);
            Assert.False(wash.HairCollider.ActiveSelf);
            Assert.All(wash.BubbleEffect, b => Assert.Equal(ContentNames.FoamAnchorCollider, b.SceneObject.Name));
            foreach (var mesh in PaintableParts(hair))
            {
                // The second UV set must stay inside the unit square, since a coordinate outside
                // it has no place of its own on a painted texture. A NaN fails too, as it
                // satisfies neither bound.
                Assert.All(mesh.Uv2Span.ToArray(), uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, name));
            }
        }
    }

    [Fact]
    public void BangsAndOutfitsAreFoundByExactName()
    {
        var bangs = Content.Bangs.Select(b => b.Name).ToArray();
        foreach (var member in ContentNames.Members<BangStyles>())
        {
            // Names are compared after the lookup, so an index that points to the wrong entry
            // fails as surely as a missing one.
            Assert.Equal(member, bangs[ContentNames.Bangs(Pimi).IndexOf(bangs, member)]);
        }

        var clothes = Content.Outfits.Select(o => o.Name).ToArray();
        foreach (var member in ContentNames.Members<Clothing>())
        {
            Assert.Equal(member, clothes[ContentNames.Clothes(Pimi).IndexOf(clothes, member)]);
        }
    }

    [Fact]
    public void EveryHeadPartHasItsFittedHeadwearList()
    {
        // Both sides are sorted, so list order is free, but a missing, extra or doubled list
        // fails.
        Assert.Equal(ContentNames.HeadwearParts.Select(p => ContentNames.FittedHeadwear(Pimi, p).ListName).Order(StringComparer.Ordinal), Content.Headwear.Keys.Order(StringComparer.Ordinal));
        foreach (var (list, entries) in Content.Headwear)
        {
            var names = entries.Select(e => e.Name).ToArray();
            foreach (var member in ContentNames.Members<Headwear>())
            {
                // The lookup is built here from the list's own name with the equals rule; a member
                // that is not found gives a negative index, and indexing with it throws.
                var entry = entries[new ListLookup(list, NameRule.Equals).IndexOf(names, member)];
                var headwear = entry.GetComponent<SalovyHeadwear>()!;
                Assert.Equal(member, headwear.HeadwearType.ToString());
                // The visible headwear object must sit directly under its entry, which makes its
                // local position an offset from that entry; Crown relies on this.
                Assert.Same(entry, headwear.HeadwearObject!.Transform.Parent!.SceneObject);
            }
        }

        // A bigger head part wears its headwear higher.
        Assert.True(Crown("发型9") > Crown("默认发型"));
    }

    [Fact]
    public void WearablesUseTheBodySkeletonsBoneNames()
    {
        var body = Content.Salon.GetComponent<SalovyCharacterWear>()!.ClothTransform!;
        // Collects the names under the body's cloth transform, inactive children included, as the
        // set that outfit bones are checked against.
        var boneNames = body.SceneObject.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject.Name).ToHashSet();
        foreach (var outfit in Content.Outfits)
        {
            var skinned = outfit.GetComponentsInChildren<SkinnedMeshRenderer>(true);
            Assert.NotEmpty(skinned);
            // Only names are compared, as an outfit template has bones of its own; a renamed bone
            // on either side would have no partner on the body.
            Assert.All(skinned.SelectMany(s => s.Bones), b => Assert.Contains(b.SceneObject.Name, boneNames));
            Assert.Equal(6, outfit.GetComponent<SalovyNails>()!.Nails.Count);
        }
    }

    [Fact]
    public void FaceMaterialsAreNamedAsTheMakeupCodeTestsThem()
    {
        var face = Content.Salon.GetComponent<SalovyCharacterFace>()!;
        var head = face.HeadRenderer!.SharedMaterials.Select(m => m.Name).ToArray();
        Assert.StartsWith(ContentNames.HeadMaterialPrefix, head.First(n => n.Contains("head", StringComparison.Ordinal)), StringComparison.Ordinal);
        foreach (var (word, letter) in new[] { ("左", 'L'), ("中", 'M'), ("右", 'R') })
        {
            // Exactly one brow material may match per side, and its Chinese word and side letter
            // must agree. The instance suffix is added first because the letter must still be
            // readable from a material's runtime copy.
            Assert.Single(head, n => n.Contains("眉毛", StringComparison.Ordinal) && n.Contains(word, StringComparison.Ordinal) && ContentNames.SideOf(n + ContentNames.InstanceSuffix) == letter);
        }

        Assert.Equal(2, head.Count(n => n.Contains("睫毛", StringComparison.Ordinal)));
        // Sorting leaves the order of the two lash materials free, while a lash name without a
        // side letter throws at Value.
        Assert.Equal(['L', 'R'], head.Where(n => n.Contains("睫毛", StringComparison.Ordinal)).Select(n => ContentNames.SideOf(n)!.Value).Order());
        var eyes = face.EyeRenderer!.SharedMaterials.Select(m => m.Name).ToArray();
        // Here the order counts: the left eyeball must be the first material and the right one the
        // second.
        Assert.Equal([ContentNames.EyeballLeft, ContentNames.EyeballRight], eyes);
        // Compares names and order together, so a shape that is added, dropped or moved fails.
        Assert.Equal(HeadBlendShapes, Enumerable.Range(0, face.HeadRenderer.SharedMesh!.BlendShapeCount).Select(face.HeadRenderer.SharedMesh.GetBlendShapeName));
    }

    [Fact]
    public void TemplatesCarryTheirComponentsAndColliders()
    {
        var salon = Content.Salon;
        Assert.Equal(ContentNames.SalonModel(Pimi), salon.Name);
        Assert.False(salon.ActiveSelf);
        var character = salon.GetComponent<BeautyCharacter>()!;
        Assert.Equal(Pimi, character.CharacterType);
        Assert.NotNull(character.CharacterAnimator?.CharacterAnimator);
        Assert.Equal(2, character.CharacterEyes.Length);
        Assert.False(character.SelectHairTrigger!.ActiveSelf);
        Assert.Equal("Head", character.HairParent!.Parent!.SceneObject.Name);
        // The search covers the whole hierarchy, inactive objects included, and a missing drop
        // area fails the same assertion as a missing collider.
        Assert.NotNull(salon.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.SceneObject.Name == ContentNames.WigDropArea)?.SceneObject.GetComponent<Motra.Physics.BoxCollider>());
        var makeup = salon.GetComponent<BeautyCharacterMakeup>()!;
        Assert.Equal(["眉毛L", "眉毛M", "眉毛R"], makeup.BrowCollider.Select(t => t.SceneObject.Name));
        Assert.All(makeup.BrowCollider, t => Assert.False(t.SceneObject.ActiveSelf));
        // The paint collider and the makeup component must share one renderer, or a hit would be
        // worked out on a different mesh from the one being painted.
        Assert.Same(makeup.HeadRenderer, makeup.HeadRenderObject!.GetComponent<SalovyPaintCollider>()!.HeadRenderer);
        Assert.Equal(6, salon.GetComponent<SalovyNails>()!.Nails.Count);

        var dancer = Content.Dance.GetComponent<DanceCharacter>()!;
        Assert.Equal(ContentNames.DanceModel(Pimi), Content.Dance.Name);
        Assert.NotNull(dancer.CharacterWear);
        Assert.NotNull(dancer.HairParentTransform);
        var dressUp = Content.DressUp;
        Assert.Equal(ContentNames.DressUpModel(Pimi), dressUp.Name);
        Assert.NotNull(dressUp.GetComponent<DressUpCharacter>()!.CharacterBody);
        var names = dressUp.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject.Name).ToArray();
        Assert.Contains(ContentNames.HeadwearCollider, names);
        Assert.Contains(ContentNames.ClothingCollider, names);
    }

    [Fact]
    public void TheNailCloseUpCarriesEveryNailWithItsLayersAndColliders()
    {
        var set = Content.NailHand;
        Assert.Equal(ContentNames.NailHand(Pimi), set.Name);
        var hand = set.GetComponent<NailBeautyHand>()!;
        // The nails must stand in NailIndex order from 0 to 5, so a nail's place in the array
        // matches its type.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => (NailIndex)i), hand.Nails.Select(n => n.NailType));
        Assert.Equal(2, hand.HandTrsforms.Length);
        foreach (var nail in hand.Nails)
        {
            // All five layers start disabled, so a nail shows no step's behaviour until that step
            // enables its layer.
            Assert.All(new ScriptComponent[] { nail.Manicure!, nail.Polishing!, nail.Coloring!, nail.Decal!, nail.Decorate! }, l => Assert.False(l.Enabled));
            Assert.Equal("涂指甲", nail.Coloring!.NailCollider!.SceneObject.Name);
            Assert.Equal("点击碰撞", nail.Decorate!.MeshData!.SceneObject.Name);
            // The cutting collider is found by name and layer together; the right name on another
            // layer does not count.
            Assert.Contains(nail.SceneObject.GetComponentsInChildren<MeshCollider>(true), c => c.SceneObject.Name == "剪指甲" && c.SceneObject.Layer == 10);
            Assert.Equal(10, nail.Decal!.DecalTexture.Length);
            Assert.False(nail.EventCollider!.ActiveSelf);
            Assert.False(nail.Decorate.ItemTemplate!.SceneObject.ActiveSelf);
            Assert.False(nail.Polishing!.NailRender!.SceneObject.ActiveSelf, "the filing overlay waits for the filing step, or it covers the colour");
            Assert.All(nail.Coloring.NailCollider.GetComponent<MeshCollider>()!.SharedMesh!.Uv2Span.ToArray(), uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
            // Reads the position in the scene rather than the offset from a parent, so moving the
            // hand or any parent can push a nail out of these bounds.
            var at = nail.SceneObject.Transform.Position;
            Assert.InRange(at.X, -1f, 1f);
            Assert.InRange(at.Y, -0.06f, 0.41f);
        }

        // Counts inactive meshes too, so hidden overlays and item templates use up part of the
        // 8000.
        var triangles = set.GetComponentsInChildren<MeshFilter>(true).Sum(f => Triangles(f.SharedMesh!));
        Assert.InRange(triangles, 1, 8000);
    }

    [Fact]
    public void MakeupLayersAreListedUnderTheirMembers()
    {
        foreach (var (list, members) in new[] { (ContentNames.LipstickList, ContentNames.Members<MakeupLipstick>()), (ContentNames.BlusherList, ContentNames.Members<MakeupBlusher>()), (ContentNames.EyeShadowList, ContentNames.Members<MakeupEyeShadow>()) })
        {
            var names = Content.Makeup[list].Select(t => t.Name).ToArray();
            foreach (var member in members)
            {
                // Each makeup list is searched by its own rule, chosen by the list name, and must
                // lead to the layer named exactly after the member.
                Assert.Equal(member, names[ContentNames.MakeupLayers(list).IndexOf(names, member)]);
            }
        }
    }

    [Fact]
    public void BudgetsHold()
    {
        var face = Content.Salon.GetComponent<SalovyCharacterFace>()!;
        var head = Triangles(face.HeadRenderer!.SharedMesh!) + Triangles(face.EyeRenderer!.DrawnMesh!);
        Assert.InRange(head, 1, 6000);
        foreach (var template in Content.SalonHairs)
        {
            var hair = template.GetComponent<SalovyCharacterHair>()!;
            // Takes the heaviest bang of all, so the limit holds for any pairing of hair and bang;
            // with a bang of 600 triangles, for instance, the hair itself could use 3400 of the
            // 4000.
            var bang = Content.Bangs.Max(b => Triangles(b.GetComponentInChildren<MeshFilter>(true)!.SharedMesh!));
            Assert.InRange(PaintableParts(hair).Sum(Triangles) + bang, 1, 4000);
        }

        // The limit applies to each outfit as a whole, adding up its skinned meshes, and an outfit
        // with no triangles fails as well.
        Assert.All(Content.Outfits, o => Assert.InRange(o.GetComponentsInChildren<SkinnedMeshRenderer>(true).Sum(s => Triangles(s.SharedMesh!)), 1, 5000));
    }

    /// <summary>
    /// Reads the height of the list's first headwear only, so comparing two head parts assumes
    /// their lists begin with the same item.
    /// </summary>
    private float Crown(string part) => Content.Headwear[ContentNames.FittedHeadwear(Pimi, part).ListName][0].GetComponent<SalovyHeadwear>()!.HeadwearObject!.Transform.LocalPosition.Y;

    private static readonly string[] HeadBlendShapes = ["Blink_L", "Blink_R", "Smile", "MouthO", "Kiss", "Pout"];

    /// <summary>
    /// Leaves out a part whose renderer or mesh is missing, so callers get one mesh, two or none
    /// and need no null checks.
    /// </summary>
    private static IEnumerable<Mesh> PaintableParts(SalovyCharacterHair hair) =>
        new[] { hair.HairStaticMesh?.SharedMesh, hair.PigtailRenderer?.SharedMesh }.OfType<Mesh>();

    /// <summary>
    /// Adds up the submeshes, with three indices to a triangle: spans of 12 and 6 indices give 4 +
    /// 2 = 6.
    /// </summary>
    private static int Triangles(Mesh mesh) => Enumerable.Range(0, mesh.SubMeshCount).Sum(s => mesh.GetTriangleSpan(s).Length / 3);
}
