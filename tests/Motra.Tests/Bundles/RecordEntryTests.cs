/*
 * Checks that objects written by BundleWriter come back equal when AssetBundle loads them, and
 * that bad input is refused. WriteFixture builds one scene tree with its material, mesh, clip,
 * controller, price table and sprite, saves them and destroys the live tree. The loading tests
 * compare what they read with the values set there, so the two must change together. The damage
 * test takes the template's payload from such a file, alters it through Replace and packs it alone
 * into a second bundle.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Bundles;

public sealed class RecordEntryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case gets its own host,
    /// which Dispose ends.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(nameof(RecordEntryTests));

    static RecordEntryTests()
    {
        // Records carry component types by full name, so this assembly's types must be registered
        // before a fixture loads. The static constructor runs before the first test instance
        // exists.
        AssetTypes.RegisterAssembly(typeof(RecordEntryTests).Assembly);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_template_round_trips_its_tree_components_fields_and_references_and_instantiates_live()
    {
        var path = Path.Combine(host.DataDirectory, "c.motra3d");
        WriteFixture(path);
        var bundle = AssetBundle.LoadFromFile(path)!;

        // The entry was written as "美容Pimi": lookup ignores case, the object keeps its own
        // spelling, and both spellings must give the same cached instance.
        var template = bundle.LoadAsset<SceneObject>("美容pimi");
        Assert.NotNull(template);
        Assert.Equal("美容Pimi", template!.Name);
        Assert.Same(template, bundle.LoadAsset<SceneObject>("美容Pimi"));
        // A loaded template stays out of scene searches, even those that include inactive objects.
        // It is active in itself but not in the hierarchy, because it is only a source for copies.
        Assert.Null(SceneObject.FindIncludingInactive("HeadL"));
        Assert.True(template.ActiveSelf);
        Assert.False(template.ActiveInHierarchy);
        var head = template.Transform.Find("Body/HeadL")!;
        Assert.Equal(new Vector3(0f, 0.8f, 0.01f), head.LocalPosition);
        Assert.Equal(10, head.SceneObject.Layer);
        Assert.Equal("Player", head.SceneObject.Tag);
        Assert.False(template.Transform.Find("Body/Hidden")!.SceneObject.ActiveSelf);

        var card = template.GetComponent<CustomerCard>()!;
        Assert.Equal("Pimi", card.Display);
        Assert.Equal(Character.Pimi, card.Character);
        Assert.Equal(new Color32(255, 181, 0, 255), card.HairColor);
        // References into the tree must resolve to the loaded template's own objects, not to equal
        // duplicates, hence Same rather than Equal.
        Assert.Same(head, card.Head);
        Assert.Same(head.SceneObject.GetComponent<MeshRenderer>(), card.HeadRenderer);
        // List order is kept as written; a sort by text would put 发型10 before 发型2.
        Assert.Equal(["发型1", "发型2", "发型10"], card.Hairs.Select(h => h.Name));
        Assert.Equal(2, card.Hairs[1].Price);
        Assert.Same(head, card.Hairs[2].Anchor);
        Assert.Equal(0.5f, card.ByName["Blink"]);
        // WriteFixture leaves this reference unset, and it must come back as null without spoiling
        // the fields read after it.
        Assert.Null(card.Missing);
        Assert.Equal(7, card.Offset);

        var renderer = head.SceneObject.GetComponent<MeshRenderer>()!;
        var material = renderer.SharedMaterial!;
        Assert.Equal("head_Pimi", material.Name);
        Assert.Equal("Salovy/Face", material.Shader.Name);
        Assert.Equal(2450, material.RenderQueue);
        Assert.Equal(BlendMode.Additive, material.BlendMode);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), material.GetColor("_RimColor"));
        Assert.Equal(0.02f, material.GetFloat("_OutlineWidth"));
        Assert.True(material.IsKeywordEnabled("_GREY_ON"));
        Assert.Equal(new Vector2(2f, 1f), material.GetTextureScale("_MainTex"));
        // An asset reached through a reference and the same asset loaded by name must be one
        // instance; otherwise a change to one would not show in the other.
        var texture = Assert.IsType<Texture2D>(material.MainTexture);
        Assert.Same(bundle.LoadAsset<Texture2D>("face"), texture);
        Assert.Same(material, bundle.LoadAsset<Material>("head_pimi"));
        Assert.Same(bundle.LoadAsset<Mesh>("head"), head.SceneObject.GetComponent<MeshFilter>()!.SharedMesh);

        var animator = template.GetComponent<Animator>()!;
        Assert.Same(bundle.LoadAsset<AnimatorController>("pimi美容"), animator.Controller);
        var state = animator.Controller!.Layers[0].States[0];
        Assert.Equal("待机", state.Name);
        Assert.Equal(Animator.StringToHash("待机"), state.NameHash);
        Assert.Same(bundle.LoadAsset<AnimationClip>("idle"), state.Clip);
        // The length comes from the last key, which the fixture puts at 3.
        Assert.Equal(3f, state.Clip!.Length);
        Assert.Equal(AnimatorConditionMode.If, state.Transitions[0].Conditions[0].Mode);
        // The path is layer, then sub-state machine, then state, joined by dots.
        var closed = animator.Controller.Layers[0].FindState("Base Layer.闭眼.闭眼待机")!;
        Assert.Equal(("Eyes", "闭眼"), (closed.Tag, closed.Machine));
        Assert.Equal([-1f, 1f], closed.BlendTree!.Children.Select(c => c.Threshold));
        Assert.Same(state.Clip, closed.BlendTree.Children[1].Clip);
        // The state's behaviour comes first although the fixture adds the machine's first, so
        // index 1 below is the machine's. Its callback was set before writing and is null here,
        // because delegates are not carried in the record.
        Assert.Equal(["state", "machine"], animator.GetBehaviours<TaggedBehaviour>().Select(b => b.Label));
        Assert.Null(animator.GetBehaviours<TaggedBehaviour>()[1].EnterStateCallback);

        var copy = EngineObject.Instantiate(template);
        Assert.Equal("美容Pimi(Clone)", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(copy, SceneObject.Find("美容Pimi(Clone)"));
        var copyCard = copy.GetComponent<CustomerCard>()!;
        // Instantiating wakes the copy once, while the template it was made from must stay
        // unawakened.
        Assert.Equal(1, copyCard.Awakened);
        Assert.Equal(0, card.Awakened);
        // References inside the tree are redirected to the copy's own objects, and lists and their
        // rows are duplicated, so editing a copy cannot change the template. Assets such as the
        // material stay shared.
        Assert.Same(copy.Transform.Find("Body/HeadL"), copyCard.Head);
        Assert.NotSame(card.Hairs, copyCard.Hairs);
        Assert.NotSame(card.Hairs[0], copyCard.Hairs[0]);
        Assert.Same(copy.Transform.Find("Body/HeadL"), copyCard.Hairs[2].Anchor);
        Assert.Same(material, copy.Transform.Find("Body/HeadL")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
    }

    [Fact]
    public void Data_assets_and_sprites_load_as_their_own_types()
    {
        var path = Path.Combine(host.DataDirectory, "d.motra3d");
        WriteFixture(path);
        var bundle = AssetBundle.LoadFromFile(path)!;

        var table = bundle.LoadAsset<PriceList>("价格");
        Assert.NotNull(table);
        Assert.Equal("价格", table!.Name);
        Assert.Equal([0, 2, 5], table.Rows.Select(r => r.Price));
        // Asking for a base type returns the same object; asking for an unrelated data type gives
        // null instead of throwing.
        Assert.Same(table, bundle.LoadAsset<DataAsset>("价格"));
        Assert.Null(bundle.LoadAsset<OtherData>("价格"));

        var sprite = bundle.LoadAsset<Sprite>("button")!;
        Assert.Equal(new Vector4(4f, 5f, 6f, 7f), sprite.Border);
        Assert.Equal(new Rect(0f, 0f, 2f, 1f), sprite.Rect);
        Assert.Same(bundle.LoadAsset<Texture2D>("face"), sprite.Texture);
    }

    [Fact]
    public void Writing_refuses_what_a_reader_could_not_rebuild()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        root.AddComponent<CustomerCard>().Head = outside.Transform;
        // Head points at an object that is not under root, so no reader could find it again. The
        // lambda covers both adding and serialising, so either step may be the one that throws.
        Assert.Contains("outside the template", Assert.Throws<InvalidOperationException>(() => new BundleWriter().AddTemplate("t", root).ToBytes()).Message, StringComparison.Ordinal);

        // The texture is assigned to the material but never added to the writer, so the reference
        // would have no entry to point at.
        var unlisted = new Material(Shader.Find(Shader.Lit)) { MainTexture = new Texture2D(1, 1) { Name = "loose" } };
        Assert.Contains("\"loose\", which the bundle does not hold", Assert.Throws<InvalidOperationException>(() => new BundleWriter().AddMaterial("m", unlisted).ToBytes()).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row pairs a label with a function that damages the template's payload. The replacements
    /// match the originals in byte length, so the data after them does not shift: 18 characters
    /// plus 14 zero characters cover the 32 of the component's type name, and eight 0xFF bytes
    /// cover the eight UTF-8 bytes of 发型10.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BadRecords() => new()
    {
        { "unregistered type", p => Replace(p, "Motra.Tests.Bundles.CustomerCard", "System.IO.FileInfo\0\0\0\0\0\0\0\0\0\0\0\0\0\0") },
        { "unknown field", p => Replace(p, "Display", "Dxsplay") },
        { "truncated", p => p[..(p.Length / 2)] },
        { "huge count", p => Replace(p, "发型10", "\xff\xff\xff\xff\xff\xff\xff\xff") },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_loads_as_null_with_one_line_naming_bundle_and_entry(string what, Func<byte[], byte[]> damage)
    {
        var path = Path.Combine(host.DataDirectory, "bad.motra3d");
        var clean = Path.Combine(host.DataDirectory, "clean.motra3d");
        WriteFixture(clean);
        var payload = RawPayload(clean, "美容pimi");
        // The damaged payload is stored without compression and is the only entry in the new
        // bundle.
        var writer = new BundleWriter().Add("美容Pimi", BundleEntryKind.Template, damage(payload), deflate: false);
        writer.Write(path);
        // Both counts are taken after the files are written and before the load, so only the
        // load's own effects are measured.
        var before = host.Log.Count;
        var renderers = Renderer.All.Count;

        var bundle = AssetBundle.LoadFromFile(path)!;
        Assert.Null(bundle.LoadAsset<SceneObject>("美容Pimi"));

        var lines = host.Log.Skip(before).ToList();
        // Assert.True is used for its message, which shows the case and the lines that were
        // logged.
        Assert.True(lines.Count == 1, $"{what}: {string.Join(" | ", lines)}");
        Assert.Contains("bad.motra3d", lines[0], StringComparison.Ordinal);
        // The log gives the entry's name in lower case, although it was added and requested with a
        // capital P.
        Assert.Contains("美容pimi", lines[0], StringComparison.Ordinal);
        // A load that fails halfway must leave nothing behind: no root object in the template
        // scene and no extra registered renderer.
        Assert.Empty(SceneManager_AllTemplateLeftovers());
        Assert.Equal(renderers, Renderer.All.Count);
    }

    private static IEnumerable<SceneObject> SceneManager_AllTemplateLeftovers() =>
        Motra.Scenes.TemplateScene.Instance.GetRootObjects();

    /// <summary>
    /// Returns the stored payload of one entry. The file is closed when the method returns, so the
    /// caller can go on to write other bundles.
    /// </summary>
    private static byte[] RawPayload(string path, string entry)
    {
        using var file = BundleFile.Open(path, out _)!;
        return file.ReadPayload(file.Find(entry)!)!;
    }

    /// <summary>
    /// Returns a damaged copy of the payload in which the first occurrence of one string is
    /// overwritten by another; the input array is left alone.
    /// </summary>
    private static byte[] Replace(byte[] payload, string from, string to)
    {
        var a = System.Text.Encoding.UTF8.GetBytes(from);
        // Characters up to 0xFF become one byte each, so "\xff" gives the single byte 0xFF, which
        // UTF-8 encoding would turn into two. Text with any higher character is encoded as UTF-8
        // instead.
        var b = to.Select(c => (byte)c).ToArray();
        if (to.Any(c => c > 0xff))
        {
            b = System.Text.Encoding.UTF8.GetBytes(to);
        }

        var at = payload.AsSpan().IndexOf(a);
        // Fails loudly when the fixture no longer contains the text; otherwise the case would test
        // an undamaged record.
        Assert.True(at >= 0, $"fixture lacks {from}");
        var copy = payload.ToArray();
        // With equal lengths the prefix before the string stays correct, so only the content is
        // wrong.
        if (b.Length == a.Length)
        {
            b.CopyTo(copy, at);
            return copy;
        }

        // Lengths differ: overwrite the length prefix's string bytes only where they fit (the prefix stays, so the record misreads).
        b.AsSpan(0, Math.Min(a.Length, b.Length)).CopyTo(copy.AsSpan(at));
        if (b.Length > a.Length)
        {
            // Widen the length prefix instead: the four bytes before the string.
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at - 4), 0xFFFFFFF0);
        }

        return copy;
    }

    /// <summary>
    /// Builds the source objects, writes them as one bundle to the path and removes the scene tree.
    /// The values here are the ones the tests expect.
    /// </summary>
    private static void WriteFixture(string path)
    {
        var face = new Texture2D(2, 1) { Name = "face" };
        face.SetPixel(1, 0, new Color32(255, 0, 0));
        var mesh = MeshFactory.Quad(1f, 1f);
        var material = new Material(Shader.Find("Salovy/Face")) { Name = "head_Pimi", MainTexture = face, RenderQueue = 2450, BlendMode = BlendMode.Additive };
        material.SetColor("_RimColor", new Color(1f, 0.5f, 0.25f));
        material.SetFloat("_OutlineWidth", 0.02f);
        material.EnableKeyword("_GREY_ON");
        material.SetTextureScale("_MainTex", new Vector2(2f, 1f));
        var clip = new AnimationClip("idle").Add("Body", TransformCurveProperty.LocalPosition, new TransformKey(0f, Vector3.Zero), new TransformKey(3f, Vector3.UnitY));
        var controller = new AnimatorController("Pimi美容").AddParameter("Jump", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base Layer");
        var idle = layer.AddState("待机", loop: true);
        idle.Clip = clip;
        // The transition names its target before that state is added below, so targets are given
        // by name and need not exist yet.
        idle.AddTransition("跳").When("Jump", AnimatorConditionMode.If);
        layer.AddState("跳", 0.9f);
        // The callback is set only so that the test can show it does not survive the round trip.
        layer.AddSubStateMachine("闭眼").AddBehaviour(new TaggedBehaviour { Label = "machine", EnterStateCallback = _ => { } });
        var closed = layer.AddState("闭眼待机", machine: "闭眼");
        closed.Tag = "Eyes";
        closed.BlendTree = new BlendTree1D("CloseOneEye").Add(-1f, clip).Add(1f, clip);
        closed.AddBehaviour(new TaggedBehaviour { Label = "state" });

        var root = new SceneObject("美容Pimi");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var head = new SceneObject("HeadL") { Layer = 10, Tag = "Player" };
        head.Transform.SetParent(body.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.01f);
        head.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = head.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(body.Transform, false);
        hidden.SetActive(false);
        root.AddComponent<Animator>().Controller = controller;
        var card = root.AddComponent<CustomerCard>();
        card.Display = "Pimi";
        card.Character = Character.Pimi;
        card.HairColor = new Color32(255, 181, 0, 255);
        card.Head = head.Transform;
        card.HeadRenderer = renderer;
        // Only the last row has an anchor, which tests a scene reference nested inside a list
        // element.
        card.Hairs = [new HairRow { Name = "发型1" }, new HairRow { Name = "发型2", Price = 2 }, new HairRow { Name = "发型10", Anchor = head.Transform }];
        card.ByName["Blink"] = 0.5f;
        card.Offset = 7;
        // Starts the saved count at zero, so the counts read later come from what happens after
        // loading.
        card.Awakened = 0;

        var prices = new PriceList { Name = "价格" };
        prices.Rows.AddRange([new HairRow { Price = 0 }, new HairRow { Price = 2 }, new HairRow { Price = 5 }]);
        var sprite = new Sprite(face, new Rect(0f, 0f, 2f, 1f), new Vector2(0.5f, 0.5f)) { Border = new Vector4(4f, 5f, 6f, 7f) };

        // Entries in an order where records come before what they use: references resolve at write time.
        var writer = new BundleWriter();
        writer.AddTemplate("美容Pimi", root);
        writer.AddAnimatorController("Pimi美容", controller);
        writer.AddAnimationClip("idle", clip);
        writer.AddMaterial("head_Pimi", material);
        writer.AddTexture("face", face);
        writer.AddMesh("head", mesh);
        writer.AddDataAsset("价格", prices);
        writer.AddSprite("button", sprite);
        writer.Write(path);
        // The live tree must go before the tests run their searches; otherwise looking up "HeadL"
        // would find this original instead of proving that templates are hidden.
        EngineObject.DestroyImmediate(root);
    }
}
