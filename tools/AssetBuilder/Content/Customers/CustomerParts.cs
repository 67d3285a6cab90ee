/*
 * Turns a customer style into the pieces that models, clips and garments share. The constructor is
 * private, so an instance comes from Build: it makes the rig first, then fills in body, head,
 * eyes, hair texture and nail, each with its textures and materials. Skinned binds a mesh to that
 * rig and needs nothing but the rig, which lets Build call it on a half-filled object. The static
 * material methods hold the common shader settings, with Toon going through Lit and Card through
 * Plain.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>One customer's shared pieces: rig, body, head and eye meshes, their textures and materials.</summary>
public sealed class CustomerParts
{
    /// <summary>
    /// Default outline width for Toon and Lit. Passing zero instead makes Lit leave both outline
    /// properties unset.
    /// </summary>
    public const float Outline = 0.0045f;

    /// <summary>
    /// The rig has to exist before anything else, because both Skinned and the head recipe read it
    /// during Build.
    /// </summary>
    private CustomerParts(CustomerStyle style)
    {
        Style = style;
        Rig = CustomerRig.Build(style);
    }

    public CustomerStyle Style { get; }

    public Skeleton Rig { get; }

    /// <summary>
    /// Null only until Build assigns it; the setters are private, so callers receive the object
    /// after the last step has run.
    /// </summary>
    public Mesh Body { get; private set; } = null!;

    public Material BodyMaterial { get; private set; } = null!;

    public Mesh Head { get; private set; } = null!;

    public Material[] HeadMaterials { get; private set; } = [];

    public Mesh Eyes { get; private set; } = null!;

    public Material[] EyeMaterials { get; private set; } = [];

    public Texture2D HairTexture { get; private set; } = null!;

    public Mesh Nail { get; private set; } = null!;

    public Material NailMaterial { get; private set; } = null!;

    /// <summary>
    /// Derived from the style's character on each read. It goes into mesh, texture and material
    /// names and into the body's cache request, so a change here renames them all together.
    /// </summary>
    public string Member => ContentNames.Member(Style.Character);

    public static CustomerParts Build(CustomerStyle style, AssetCache cache)
    {
        var parts = new CustomerParts(style);
        var swatches = new Swatches();
        // The shape is made outside the cache's factory because Skinned also needs it, to tell
        // which limb each vertex lies on. It takes the swatches too, so keep this ahead of the
        // ToTexture call that paints the body texture from them.
        var shape = BodyRecipe.Shape(style, swatches);
        // The style's full text and the listed source file names go in with the request; a new
        // source file that affects the body mesh belongs in that list.
        var body = cache.Mesh("body", parts.Member, style.ToString(), ["BodyRecipe.cs", "CustomerRig.cs", "CustomerStyle.cs"], () => BodyRecipe.Mesh(shape));
        parts.Body = parts.Skinned(body, style.Character + "Body", shape: shape);
        parts.BodyMaterial = Toon(parts.Member + "身体", swatches.ToTexture(parts.Member + "Body"));

        var (head, eyes) = HeadRecipe.Build(style, parts.Rig, cache);
        parts.Head = head;
        parts.Eyes = eyes;
        var skin = FaceTextures.Skin(style);
        var browColour = new Color32(150, 92, 60);
        var lashColour = new Color32(60, 36, 50);
        var horn = Toon("horn" + parts.Member, null);
        // Lit starts every material white, so the accent must be set afterwards; with no texture,
        // this colour alone tints the horns.
        horn.Color = style.Accent;
        // Order is face, horn, brows left, middle and right, then lashes left and right. The last
        // argument of the texture calls runs from −1 on the left to 1 on the right and must agree
        // with the material's name.
        parts.HeadMaterials =
        [
            Lit(SalovyShaders.Face, ContentNames.HeadMaterialPrefix + parts.Member, skin),
            horn,
            Brow(ContentNames.BrowMaterial(BrowPosition.左), FaceTextures.Brow("眉毛左L", browColour, -1f)),
            Brow(ContentNames.BrowMaterial(BrowPosition.中), FaceTextures.Brow("眉毛中M", browColour, 0f)),
            Brow(ContentNames.BrowMaterial(BrowPosition.右), FaceTextures.Brow("眉毛右R", browColour, 1f)),
            Card(SalovyShaders.Lash, ContentNames.EyelashLeft, FaceTextures.Lash("睫毛L", lashColour, -1f)),
            Card(SalovyShaders.Lash, ContentNames.EyelashRight, FaceTextures.Lash("睫毛R", lashColour, 1f)),
        ];
        parts.EyeMaterials =
        [
            Plain(SalovyShaders.Eye, ContentNames.EyeballLeft, FaceTextures.Eye("眼睛L", style.Iris)),
            Plain(SalovyShaders.Eye, ContentNames.EyeballRight, FaceTextures.Eye("眼睛R", style.Iris)),
        ];
        parts.HairTexture = HairRecipe.Strands(parts.Member + "头发");
        var nail = MeshData.From(MeshFactory.Sphere(1f, 12, 8));
        // Flattens the sphere front to back: the z scale of 0.006 is less than half the y scale of
        // 0.013.
        nail.Transform(Matrix4x4.CreateScale(0.011f, 0.013f, 0.006f));
        parts.Nail = nail.ToMesh(parts.Member + "Nail");
        // Zero outline skips Lit's outline branch; the colour and ramp set below then override or
        // extend what Lit wrote.
        parts.NailMaterial = Lit(SalovyShaders.Nail, "nail" + parts.Member, null, outline: 0f);
        parts.NailMaterial.Color = new Color32(255, 236, 240);
        parts.NailMaterial.SetFloat("_Ramp", 0f);
        parts.NailMaterial.SetTexture("_MainTex2", null);
        return parts;
    }

    /// <summary>
    /// A body-like mesh (bare or dressed) skinned to the rig by distance; the vertices <paramref name="onHips"/> picks
    /// by position and limb (a skirt's) follow the hips alone, so the legs moving inside cannot fold the cloth. With the <paramref name="shape"/>
    /// it was meshed from, each vertex follows only the bones of the parts it lies on.
    /// </summary>
    public Mesh Skinned(MeshData data, string name, Func<Vector3, string, bool>? onHips = null, PartedShape? shape = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var mesh = data.ToMesh(name);
        var limbs = shape?.LimbsOf(data);
        // Without a shape there are no limbs, so no reach is passed and nothing here restricts the
        // bones. With one, each vertex asks the shape for its allowed bones by position and limb.
        var weights = SkinWeights.Compute(data, Rig, reach: shape is null || limbs is null ? null : v => shape.BonesAt(data.Positions[v], limbs[v]));
        if (onHips is not null)
        {
            // A single full weight on the hips replaces the computed weights, so this pass must
            // come after Compute.
            var hips = new BoneWeight(Rig.IndexOf("Hips"), 1f);
            for (var v = 0; v < weights.Length; v++)
            {
                // When no shape was given the limb arrives as an empty string, so the callback
                // then has only the position to decide by.
                if (onHips(data.Positions[v], limbs?[v] ?? string.Empty))
                {
                    weights[v] = hips;
                }
            }
        }

        mesh.BoneWeights = weights;
        // One bind pose per rig bone, in rig index order, because the bone weights refer to bones
        // by that same index.
        mesh.BindPoses = [.. Enumerable.Range(0, Rig.Bones.Count).Select(Rig.BindPose)];
        return mesh;
    }

    public static Material Toon(string name, Texture2D? texture, float outline = Outline) => Lit(Shader.Lit, name, texture, outline);

    /// <summary>A material of a toon-lit shader with the house look: three bands, a warm rim, a soft plum outline.</summary>
    public static Material Lit(string shader, string name, Texture2D? texture, float outline = Outline)
    {
        var m = new Material(Shader.Find(shader)) { Name = name, Color = Color.White, MainTexture = texture };
        m.SetFloat("_Bands", 3f);
        m.SetColor("_ShadeColor", new Color(0.86f, 0.76f, 0.86f));
        m.SetColor("_RimColor", new Color(1f, 0.96f, 0.92f));
        m.SetFloat("_RimStrength", 0.3f);
        m.SetFloat("_RimPower", 2.5f);
        if (outline > 0f)
        {
            m.SetFloat("_OutlineWidth", outline);
            m.SetColor("_OutlineColor", new Color(0.36f, 0.22f, 0.3f));
        }

        return m;
    }

    /// <summary>A material of an unlit shader: only the main texture and colour.</summary>
    public static Material Plain(string shader, string name, Texture2D? texture) =>
        new(Shader.Find(shader)) { Name = name, Color = Color.White, MainTexture = texture };

    /// <summary>
    /// Brow sets the same render queue, so lashes and brows stay level in the draw order only if
    /// both values change together.
    /// </summary>
    private static Material Card(string shader, string name, Texture2D texture)
    {
        var m = Plain(shader, name, texture);
        m.RenderQueue = 2450;
        return m;
    }

    /// <summary>
    /// Fills both eyebrow slots with one texture and leaves the main texture unset, which is why it
    /// doesn't go through Plain.
    /// </summary>
    private static Material Brow(string name, Texture2D texture)
    {
        var m = new Material(Shader.Find(SalovyShaders.Brow)) { Name = name, Color = Color.White, RenderQueue = 2450 };
        m.SetTexture("_EyebrowsTex1", texture);
        m.SetTexture("_EyebrowsTex2", texture);
        m.SetFloat("_Brightness", 0f);
        return m;
    }

}
