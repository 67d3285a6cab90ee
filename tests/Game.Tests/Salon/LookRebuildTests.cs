/*
 * Puts saved looks back onto hand-built models and reads the result from their materials, hair and
 * log. The small helpers at the end build a face, a hair template or a bundle on disk, and the
 * tests then call CreateBrow, InitCharacter or InitHairWithData on the model. Bundles have to be
 * written before the look is applied, because the textures and templates are found there by name.
 * Each test starts its own headless host first.
 */
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Customer;

namespace Game.Tests.Salon;

public sealed class LookRebuildTests
{
    [Fact]
    public void Brows_go_to_their_side_by_the_materials_letter_and_a_side_without_a_choice_keeps_its_own()
    {
        using var host = HeadlessHost.Start();
        var own = new Texture2D(2, 2) { Name = "own" };
        WriteMakeupBundle(Character.Pimi, "眉毛", Tex("眉毛02右"), Tex("眉毛02左"), Tex("眉毛03"));
        // Only the three brow materials land in _browMaterial, in renderer order: index 0 is L, 1
        // is M and 2 is R, with the head material left out.
        var face = Face(["head", "brow_L", "brow_M", "brow_R"], own);
        // The left choice has two textures in the bundle, and the L material must get the one
        // ending in 左. The right choice, 眉毛03, has a single texture without a side, which is used
        // as it is. The middle has no entry, so it keeps "own".
        face.CreateBrow(Character.Pimi, new() { [BrowPosition.左] = MakeupBrow.眉毛02, [BrowPosition.右] = MakeupBrow.眉毛03 });
        Assert.Equal(["眉毛02左", "own", "眉毛03"], face._browMaterial.Select(m => m.GetTexture(face._browTextureName)!.Name));

        // A brow value from a newer game is skipped, not taken for another.
        face.CreateBrow(Character.Pimi, new() { [BrowPosition.中] = (MakeupBrow)77 });
        Assert.Equal("own", face._browMaterial[1].GetTexture(face._browTextureName)!.Name);
        // The side letter is still found when the material's name carries an instance suffix.
        Assert.Equal('R', ContentNames.SideOf("brow_R (Instance)"));
    }

    [Fact]
    public void A_single_brow_takes_the_whole_brows_choice_and_eyelashes_their_side_letter()
    {
        using var host = HeadlessHost.Start();
        var own = new Texture2D(2, 2) { Name = "own" };
        WriteMakeupBundle(Character.Pimi, "眉毛", Tex("眉毛04"));
        var face = Face(["head", "brow"], own);
        // A choice for one side does not reach a brow material that has no side letter; only the
        // entry under BrowPosition.None does, as the second call shows.
        face.CreateBrow(Character.Pimi, new() { [BrowPosition.左] = MakeupBrow.眉毛04 });
        Assert.Equal("own", face._browMaterial[0].GetTexture(face._browTextureName)!.Name);
        face.CreateBrow(Character.Pimi, new() { [BrowPosition.None] = MakeupBrow.眉毛04 });
        Assert.Equal("眉毛04", face._browMaterial[0].GetTexture(face._browTextureName)!.Name);
    }

    [Fact]
    public void A_look_from_an_unknown_customer_is_not_rebuilt_and_an_unknown_hairstyle_is_the_default()
    {
        using var host = HeadlessHost.Start();
        var model = new SceneObject("跳舞Pimi");
        var character = model.AddComponent<SalovyCharacterBase>();
        character.HairParentTransform = model.Transform;
        var built = 0;
        character._createHairEndCallback = () => built++;
        // Value 9 is no known customer, so the rebuild must stop before the end-of-hair callback;
        // the counter stays 0.
        character.InitCharacter(new CharacterData { CharacterType = (Character)9 });
        Assert.Equal(0, built);

        var (plain, wig) = (Hair("默认发型"), Hair("发型1"));
        var hairs = new AssetBundleObjectList { ObjectList = [plain, wig] };
        WriteBundle(AssetBundleData.SalovyHairAsset[Character.Pimi], w => w.AddTemplate("默认发型", plain).AddTemplate("发型1", wig).AddDataAsset("Pimi通用发型", hairs));
        // Style 40 matches no template, so the default hairstyle is taken and a log line written.
        // The counter reaches 1 because the unknown customer above added nothing.
        character.InitCharacter(new CharacterData { CharacterType = Character.Pimi, HairType = (Hairstyles)40, BangType = BangStyles.None });
        Assert.Equal(1, built);
        Assert.Equal(Hairstyles.默认发型, character.Hair!.HairstyleType);
        Assert.Contains(host.Log, l => l.Contains("unknown hairstyle", StringComparison.Ordinal));
    }

    [Fact]
    public void The_hair_takes_the_looks_colour_length_and_painted_pictures_and_no_design_keeps_its_shader()
    {
        using var host = HeadlessHost.Start();
        var model = new SceneObject("发型1");
        var hair = model.AddComponent<SalovyCharacterHair>();
        var staticPart = new SceneObject("static");
        staticPart.Transform.SetParent(model.Transform, false);
        hair.HairStaticMesh = staticPart.AddComponent<MeshFilter>();
        staticPart.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Unlit/Texture")) { Name = "hair" };
        // Kept from before the look is applied, to compare with the shader afterwards.
        var shader = hair.HairStaticMesh.GetComponent<MeshRenderer>()!.Material!.Shader;

        var look = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型1, HairLength = 300f };
        look.SetHairColor(new Color(0.2f, 0.4f, 0.6f, 1f));
        look.InitHairColorName(3);
        var painted = new Texture2D(256, 256);
        look.SaveHairColorTexture(painted, 0);
        // Pictures are saved under 0 and 2, leaving 1 empty, while the model has one hair
        // material. That material must get a picture and the log must mention the skipped rest.
        look.SaveHairColorTexture(painted, 2);
        hair.InitHairWithData(look);

        var material = Assert.Single(hair._hairMaterials);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), material.Color);
        // The look asks for a length of 300, and the hair must report exactly
        // HairBlendShapesScale.
        Assert.Equal(hair.HairBlendShapesScale, hair.HairLength);
        Assert.NotNull(material.GetTexture(SalovyCharacterHair.ColorTexProperty));
        Assert.Same(shader, material.Shader);
        Assert.Contains(host.Log, l => l.Contains("the rest are skipped", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a face whose head has one material per name. The model stays inactive until
    /// HeadRenderer is set, so the face component is activated with its renderer and materials
    /// already in place.
    /// </summary>
    private static SalovyCharacterFace Face(string[] headMaterials, Texture2D own)
    {
        var model = new SceneObject("face");
        model.SetActive(false);
        var head = new SceneObject("head");
        head.Transform.SetParent(model.Transform, false);
        var renderer = head.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMaterials = [.. headMaterials.Select(n =>
        {
            var m = new Material(Shader.Find("Unlit/Texture")) { Name = n };
            // Every material starts with the same texture, so reading back the name "own" means
            // that CreateBrow left it alone.
            m.SetTexture("_EyebrowsTex1", own);
            return m;
        })];
        var face = model.AddComponent<SalovyCharacterFace>();
        face.HeadRenderer = renderer;
        model.SetActive(true);
        return face;
    }

    /// <summary>
    /// The name doubles as the hairstyle, so it must be a member of Hairstyles or Enum.Parse
    /// throws.
    /// </summary>
    private static SceneObject Hair(string name)
    {
        var template = new SceneObject(name);
        template.AddComponent<SalovyCharacterHair>().HairstyleType = Enum.Parse<Hairstyles>(name);
        template.SetActive(false);
        return template;
    }

    private static Texture2D Tex(string name) => new(2, 2) { Name = name };

    private static void WriteMakeupBundle(Character customer, string list, params Texture2D[] textures) =>
        WriteBundle(ContentNames.MakeupBundle(customer), w =>
        {
            foreach (var t in textures)
            {
                w.AddTexture(t.Name, t);
            }

            // The textures go in twice: singly under their names, and together in the list asset.
            w.AddDataAsset(list, new AssetBundleObjectList { ObjectList = [.. textures] });
        });

    /// <summary>
    /// Unloads the loaded bundles before writing, so that the next load reads the new file and not
    /// one still held in memory.
    /// </summary>
    private static void WriteBundle(string bundle, Action<BundleWriter> fill)
    {
        AssetBundleLoader.Instance.UnloadAllAsset();
        var path = AssetBundleLoader.GetUnpackedFullPath(bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var writer = new BundleWriter();
        fill(writer);
        writer.Write(path);
    }
}
