/*
 * Builds a customer's hair for the hair step tests, either drawn from simple quads and anchors or
 * instantiated from a customer's built content. Both routes end in the private constructor, where
 * Bind reads the step components off the root, so a root must carry its components before it is
 * wrapped. Each factory sets the head afterwards, because Bind does not touch it. Hair from a
 * built customer also keeps the content and the customer, which is what lets PutOn swap the model
 * in place; the same object then points at the new root, so references read before a swap are
 * stale.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Hair;

/// <summary>
/// A customer's hair as the hair steps meet it: a cap and, optionally, a pigtail (dye material second) and a bang, all
/// paintable on their second UV set; junk anchors, foam anchors with three foam sets, the wetting collider and the
/// wig drop area; and the hair's step components.
/// </summary>
public sealed class TestHair
{
    /// <summary>
    /// Set by FromCustomer alone; null marks the drawn hair, for which PutOn returns false and
    /// UiHairs is null.
    /// </summary>
    private Salovy.AssetBuilder.Content.Customers.CustomerContent? _content;
    private BeautyCharacter? _customer;
    /// <summary>
    /// The bang from the latest PutOn. It hangs beside the hair under the hair parent, so
    /// destroying Root does not take it along and PutOn has to destroy it separately.
    /// </summary>
    private SceneObject? _bang;

    private TestHair(SceneObject root)
    {
        Bind(root);
    }

    public SceneObject Root { get; private set; } = null!;

    public SalovyCharacterHair Data { get; private set; } = null!;

    public WashHairHair Wash { get; private set; } = null!;

    public HairdressingHairRegulation Regulation { get; private set; } = null!;

    public HairColoringHair Coloring { get; private set; } = null!;

    public HairIntersperseHair Design { get; private set; } = null!;

    /// <summary>
    /// Handed over inactive by both factories, and kept as it is when PutOn binds a new hair.
    /// </summary>
    public SceneObject Head { get; private set; } = null!;

    /// <summary>The customer's built wigs for the wig panel ("&lt;Name&gt;UI发型"), when this hair is hers; else none.</summary>
    public IReadOnlyList<SceneObject>? UiHairs => _content?.UiHairs;

    public static TestHair Build(Character character, bool bang, bool pigtail)
    {
        var colour = CommonData.OriginalHairColor(character);
        var root = new SceneObject(character + "发型1");
        var data = root.AddComponent<SalovyCharacterHair>();
        data.CharacterType = character;
        data.BangType = bang ? BangStyles.刘海1 : BangStyles.None;
        data.HairColor = colour;
        // Matches the single Length shape added to the pigtail mesh below; the scale on the next
        // line is the value that stands for full length.
        data.BlendShapesCount = 1;
        data.HairBlendShapesScale = 100f;
        var face = PropParts.Ball("脸", root.Transform, 0.26f, new Color(1f, 0.86f, 0.76f), new Vector3(0f, 0.85f, 0f));
        face.Transform.LocalScale = new Vector3(1f, 0.95f, 0.8f);
        var cap = Part(root, "头发静态", new Vector3(0f, 1.05f, 0.05f), new Vector2(0.6f, 0.36f), colour, "hair cap");
        data.HairStaticMesh = cap;
        if (pigtail)
        {
            var tail = Part(root, "头发", new Vector3(0.32f, 0.78f, 0.04f), new Vector2(0.18f, 0.46f), colour, "ribbon");
            var skinned = tail.SceneObject.AddComponent<SkinnedMeshRenderer>();
            var mesh = tail.SharedMesh!;
            // Vertices with a negative Y move down and the others stay, so the tail grows from its
            // lower edge while its top keeps its place on the head.
            mesh.AddBlendShape(new BlendShape("Length", [.. mesh.Vertices.Select(v => new Vector3(0f, v.Y < 0f ? -0.003f : 0f, 0f))]));
            skinned.SharedMesh = mesh;
            skinned.SharedMaterials = [PropParts.Paint("ribbon", new Color(1f, 0.5f, 0.7f)), HairMaterial("hair heibai", colour)];
            // Part has already given the quad a plain renderer; with the skinned one showing the
            // same mesh, leaving it would draw the tail twice.
            EngineObject.Destroy(tail.SceneObject.GetComponent<MeshRenderer>());
            data.PigtailRenderer = skinned;
        }

        var wash = root.AddComponent<WashHairHair>();
        wash.HairRender = cap.SceneObject.GetComponent<MeshRenderer>();
        var wet = new SceneObject("头发碰撞");
        wet.Transform.SetParent(root.Transform, false);
        wet.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        wet.AddComponent<SphereCollider>().Radius = 0.5f;
        wet.SetActive(false);
        wash.HairCollider = wet;
        // Indexes 0, 1 and 2 put the foam at x -0.18, 0 and 0.18, and the index also separates
        // their particle seeds.
        wash.BubbleEffect = [.. Enumerable.Range(0, 3).Select(i => Foam(root, new Vector3((i - 1) * 0.18f, 1.12f, 0.3f), i))];
        // The flag picks the list: the first two anchors go to the pickable junk, the third to the
        // junk that is not picked.
        foreach (var (at, pick) in new[] { (new Vector3(-0.16f, 1.12f, 0.3f), true), (new Vector3(0.14f, 1.16f, 0.3f), true), (new Vector3(0f, 1.2f, 0.3f), false) })
        {
            var anchor = new SceneObject("杂物位置");
            anchor.Transform.SetParent(root.Transform, false);
            anchor.Transform.LocalPosition = at;
            (pick ? wash.PickJunkParent : wash.NotPickJunkParent).Add(anchor.Transform);
        }

        var regulation = root.AddComponent<HairdressingHairRegulation>();
        regulation.Hair = data;
        // Regulation, coloring and design start disabled, unlike the wash component, so a test
        // begins each of these steps by enabling it.
        regulation.Enabled = false;
        var coloring = root.AddComponent<HairColoringHair>();
        coloring.HairData = data;
        coloring.Enabled = false;
        var design = root.AddComponent<HairIntersperseHair>();
        design.HairData = data;
        design.OriginalIntersperseTexture = new Texture2D(4, 4) { Name = "no design" };
        design.Enabled = false;
        if (bang)
        {
            // Made after the coloring and design components, since both must be told about it; it
            // follows the same flag as BangType above, which keeps data and model in agreement.
            var fringe = Part(root, "刘海1", new Vector3(0f, 0.95f, 0.25f), new Vector2(0.36f, 0.1f), colour, "bang");
            coloring.SetBang(fringe.SceneObject);
            design.SetBang(fringe.SceneObject);
        }

        // Wrapped only now, when the four step components and the hair data are on the root for
        // Bind to find.
        var result = new TestHair(root);
        var head = new SceneObject(HairdressingUIWigItem.HeadName);
        head.Transform.SetParent(root.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.35f;
        head.SetActive(false);
        result.Head = head;
        return result;
    }

    /// <summary>A built customer in the salon pose wearing one of her salon hair templates (from the builder's cache).</summary>
    public static TestHair FromCustomer(Character character, string hairName)
    {
        var style = Salovy.AssetBuilder.Content.Customers.CustomerStyle.All.First(s => s.Character == character);
        var content = Salovy.AssetBuilder.Content.Customers.CustomerContent.Build(style, new Salovy.AssetBuilder.Art.AssetCache(Salovy.AssetBuilder.Art.AssetCache.DefaultFolder()));
        var model = EngineObject.Instantiate(content.Salon, null);
        model.SetActive(true);
        var customer = model.GetComponent<BeautyCharacter>()!;
        // A suffix is enough here and the first match wins, whereas PutOn compares the whole name;
        // no match throws.
        var template = content.SalonHairs.First(h => h.Name.EndsWith(hairName, StringComparison.Ordinal));
        var hair = EngineObject.Instantiate(template, customer.HairParent);
        hair.Transform.LocalPosition = Vector3.Zero;
        hair.SetActive(true);
        // The constructor has bound the hair before these two fields are filled, so Bind cannot
        // rely on them.
        var result = new TestHair(hair) { _content = content, _customer = customer };
        result.Head = customer.HairParent!.Find(Salovy.Game.Foundation.Content.ContentNames.WigDropArea)!.SceneObject;
        result.Head.SetActive(false);
        return result;
    }

    /// <summary>
    /// Swaps a customer's hair for her built hairstyle as the salon does on a wig drop: the new model at half length,
    /// with the bang the hairstyle comes with; false (nothing changed) for the drawn test hair.
    /// </summary>
    public bool PutOn(Hairstyles style)
    {
        // Both the built content and a hair parent are needed; the check comes before any change,
        // so a false result leaves the old hair untouched.
        if (_content is null || _customer?.HairParent is not { } parent)
        {
            return false;
        }

        // Looked up before anything is destroyed, so an unknown style throws while the old hair is
        // still in place.
        var template = _content.SalonHairs.First(h => h.Name == style.ToString());
        var hair = EngineObject.Instantiate(template, parent);
        hair.Transform.LocalPosition = Vector3.Zero;
        hair.SetActive(true);
        EngineObject.Destroy(Root);
        if (_bang is not null)
        {
            EngineObject.Destroy(_bang);
            _bang = null;
        }

        // Must come before the length and bang lines, because Data, Coloring and Design have to be
        // those of the new hair by then.
        Bind(hair);
        // Half of the full-length value: a scale of 100 gives a length of 50.
        Data.SetHairLength(0.5f * Data.HairBlendShapesScale);
        if (Data.BangType != BangStyles.None)
        {
            // The list has no entry for None, so the bang with enum value 1 is at index 0.
            _bang = EngineObject.Instantiate(_content.Bangs[(int)Data.BangType - 1], parent);
            _bang.SetActive(true);
            Coloring.SetBang(_bang);
            Design.SetBang(_bang);
        }

        return true;
    }

    /// <summary>
    /// A component missing from the root leaves its property null despite the non-null type, and
    /// the failure shows only when a test first uses it.
    /// </summary>
    private void Bind(SceneObject root)
    {
        Root = root;
        Data = root.GetComponent<SalovyCharacterHair>()!;
        Wash = root.GetComponent<WashHairHair>()!;
        Regulation = root.GetComponent<HairdressingHairRegulation>()!;
        Coloring = root.GetComponent<HairColoringHair>()!;
        Design = root.GetComponent<HairIntersperseHair>()!;
    }

    private static Material HairMaterial(string name, Color colour) =>
        new(Shader.Find(SalovyShaders.Hair)) { Name = name, Color = colour };

    private static MeshFilter Part(SceneObject root, string name, Vector3 at, Vector2 size, Color colour, string material)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = at;
        // Half a turn about Y reverses which way the quad faces.
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var mesh = MeshFactory.Quad(size.X, size.Y);
        // Painting goes by the second UV set, so copying the first makes paint land where the
        // picture shows it.
        mesh.Uv2 = mesh.Uv;
        var filter = part.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        part.AddComponent<MeshRenderer>().SharedMaterial = HairMaterial(material, colour);
        return filter;
    }

    /// <summary>
    /// The three colours start from seeds 200, 210 and 220; with foam indexes 0 to 2 added, all
    /// nine effects get different, repeatable seeds.
    /// </summary>
    private static WashHairBubble Foam(SceneObject root, Vector3 at, int seed)
    {
        var anchor = new SceneObject(WashHairBubble.AnchorName);
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = at;
        anchor.AddComponent<SphereCollider>().Radius = 0.08f;
        var bubble = anchor.AddComponent<WashHairBubble>();
        bubble.BlueBubbleParticle = PropParts.Effect("蓝泡泡", anchor.Transform, Vector3.Zero, HairPalette.Sky, true, 20, 0.08f, 0.05f, 1.2f, seed: 200 + seed);
        bubble.RedBubbleParticle = PropParts.Effect("红泡泡", anchor.Transform, Vector3.Zero, HairPalette.Candy, true, 20, 0.08f, 0.05f, 1.2f, seed: 210 + seed);
        bubble.YellowBubbleParticle = PropParts.Effect("黄泡泡", anchor.Transform, Vector3.Zero, HairPalette.Lemon, true, 20, 0.08f, 0.05f, 1.2f, seed: 220 + seed);
        return bubble;
    }
}
