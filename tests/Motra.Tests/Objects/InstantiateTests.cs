/*
 * Checks what Instantiate does with a tree of objects and with the fields of its components.
 * InstantiateTests builds a body/arm/hand template and looks at names, references, pose and
 * waking, while CopyRuleTests uses DataHolder to tell copied, shared and fresh values apart. xUnit
 * makes a new instance of the class for each test, so each one has its own headless host, started
 * by a field initialiser and disposed afterwards. Most checks compare references, because a copy
 * that still points into its template would look right by value.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.Testing;

namespace Motra.Tests.Objects;

public sealed class InstantiateTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(nameof(InstantiateTests));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Copies_the_tree_remaps_inner_references_and_shares_outer_ones()
    {
        var (root, rig) = BuildTemplate();
        var outside = rig.Outside!;
        var clicksOnTemplate = 0;
        rig.Clicked += () => clicksOnTemplate++;

        var copy = EngineObject.Instantiate(root);
        var copyRig = copy.GetComponent<Rig>()!;

        Assert.Equal("body(Clone)", copy.Name);
        Assert.NotSame(rig, copyRig);
        // Find starts at the copy's own transform, so the same reference here proves that Hand was
        // moved over to the copied tree.
        Assert.Same(copy.Transform.Find("arm/hand"), copyRig.Hand);
        Assert.Same(copy.Transform.Find("arm")!.SceneObject.GetComponent<Rig>(), copyRig.Partner);
        // This object is not under the template's root, so the copy keeps the reference to the
        // very same one.
        Assert.Same(outside, copyRig.Outside);
        Assert.Equal(2.5f, copyRig.Speed);
        Assert.Equal([copy.Transform.Find("arm")!, copy.Transform.Find("arm/hand")!], copyRig.Bones);
        // The key was added as "hand". Finding it as "HAND" shows that the copied dictionary kept
        // its case-insensitive comparer as well as its remapped value.
        Assert.Same(copy.Transform.Find("arm/hand"), copyRig.ByName["HAND"]);
        // This list sits in a private readonly field behind a property without a setter, and still
        // has to be copied and remapped.
        Assert.Same(copy.Transform.Find("arm"), Assert.Single(copyRig.OwnPoints));
        Assert.NotSame(rig.OwnPoints, copyRig.OwnPoints);
        Assert.Same(copy.Transform.Find("arm/hand"), Assert.Single(copyRig.Touched));
        Assert.Same(ReferenceEqualityComparer.Instance, copyRig.Touched.Comparer);
        // Awake stores the hand's name and its root's name, so this value shows that the
        // references were remapped and the root renamed before the copy woke.
        Assert.Equal("hand@body(Clone)", copyRig.HandSeenInAwake);

        // The copy neither calls the template's subscribers nor shares its running work.
        copyRig.Click();
        Assert.Equal(0, clicksOnTemplate);
        Assert.False(copy.Transform.Find("arm/hand")!.SceneObject.ActiveSelf);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(Layers.DragObject, copy.Layer);
    }

    [Fact]
    public void Returns_the_copy_of_the_component_it_was_given_even_after_an_earlier_one_was_destroyed()
    {
        var (root, _) = BuildTemplate();
        var extra = root.AddComponent<Lifecycle.Recorder>();
        var second = root.AddComponent<Lifecycle.Recorder>();
        second.Label = "second";
        // Removing the earlier recorder shifts the position of the second one, so the copy cannot
        // be found by counting the components that were ever added.
        EngineObject.DestroyImmediate(extra);

        var copy = EngineObject.Instantiate(second);
        Assert.NotSame(second, copy);
        Assert.Equal("second", copy.Label);
        // The copy holds one recorder only; the destroyed one is not brought along.
        Assert.Same(copy, copy.SceneObject.GetComponents<Lifecycle.Recorder>().Single());
    }

    [Fact]
    public void Places_the_copy_at_the_templates_world_pose_or_under_a_parent()
    {
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 2);
        var template = new SceneObject("t");
        template.Transform.SetParent(holder.Transform, worldPositionStays: false);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The holder sits at x = 10 with scale 2, so local x = 1 is world x = 10 + 2 * 1 = 12. The
        // free copy has no parent and must carry position 12 and scale 2 itself.
        var free = EngineObject.Instantiate(template);
        Assert.Null(free.Transform.Parent);
        AssertClose(new Vector3(12, 0, 0), free.Transform.Position);
        AssertClose(new Vector3(2, 2, 2), free.Transform.LocalScale);

        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(0, 5, 0);
        // Given only a parent, the copy keeps its local position: (1, 0, 0) under (0, 5, 0) is (1,
        // 5, 0). With worldPositionStays it stays at x = 12 instead.
        var local = EngineObject.Instantiate(template, other.Transform);
        AssertClose(new Vector3(1, 5, 0), local.Transform.Position);
        var world = EngineObject.Instantiate(template, other.Transform, worldPositionStays: true);
        AssertClose(new Vector3(12, 0, 0), world.Transform.Position);

        var placed = EngineObject.Instantiate(template, new Vector3(0, 0, 3), Quaternion.Identity);
        AssertClose(new Vector3(0, 0, 3), placed.Transform.Position);
    }

    [Fact]
    public void An_inactive_template_gives_a_sleeping_copy_that_wakes_when_activated()
    {
        var (root, _) = BuildTemplate();
        root.SetActive(false);
        var copy = EngineObject.Instantiate(root);
        var copyRig = copy.GetComponent<Rig>()!;
        // The template's own Awake ran before Hand was set and stored just "@". The sleeping copy
        // has not run its Awake, so it cannot hold the full text yet.
        Assert.NotEqual("hand@body(Clone)", copyRig.HandSeenInAwake);
        copy.SetActive(true);
        Assert.Equal("hand@body(Clone)", copyRig.HandSeenInAwake);
        Assert.Throws<ArgumentException>(() =>
        {
            EngineObject.DestroyImmediate(root);
            EngineObject.Instantiate(root);
        });
    }

    /// <summary>
    /// The references cover the cases a copy must tell apart: arm and hand lie inside the tree,
    /// "outside" does not. The fields are set after AddComponent, so the template's Awake sees no
    /// hand.
    /// </summary>
    private static (SceneObject Root, Rig Rig) BuildTemplate()
    {
        var root = new SceneObject("body") { Tag = "Player", Layer = Layers.DragObject };
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(root.Transform);
        var hand = new SceneObject("hand");
        hand.Transform.SetParent(arm.Transform);
        hand.SetActive(false);
        var partner = arm.AddComponent<Rig>();
        var rig = root.AddComponent<Rig>();
        rig.Hand = hand.Transform;
        rig.Partner = partner;
        rig.Outside = new SceneObject("outside");
        rig.Speed = 2.5f;
        rig.Bones = [arm.Transform, hand.Transform];
        rig.ByName["hand"] = hand.Transform;
        rig.OwnPoints.Add(arm.Transform);
        rig.Touched.Add(hand.Transform);
        return (root, rig);
    }

    /// <summary>
    /// Allows for float rounding: the two points may lie up to 0.0001 apart.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

public sealed class CopyRuleTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(nameof(CopyRuleTests));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Plain_data_is_deep_copied_assets_are_shared_and_marked_fields_start_fresh()
    {
        var root = new SceneObject("root");
        var holder = root.AddComponent<DataHolder>();
        var shared = new Motra.Rendering.Material(Motra.Rendering.Shader.Find(Motra.Rendering.Shader.Lit));
        holder.Look = new LookData { Colour = 3, Tags = ["a"] };
        // Two fields hold one instance. The copy must again hold one instance in both, not two
        // equal ones.
        holder.SameLook = holder.Look;
        holder.Skin = shared;
        holder.Session = new Session { Id = 9 };
        holder.Stream = new MemoryStream();

        var copy = EngineObject.Instantiate(root).GetComponent<DataHolder>()!;

        Assert.NotSame(holder.Look, copy.Look);
        Assert.Equal(3, copy.Look!.Colour);
        Assert.NotSame(holder.Look.Tags, copy.Look.Tags);
        Assert.Same(copy.Look, copy.SameLook);
        Assert.Same(shared, copy.Skin);
        // The marked field does not take over the 9; the copy has a Session with Id 0, not null.
        Assert.Equal(0, copy.Session.Id);
        // The stream is not duplicated, so template and copy read and write through the same one.
        Assert.Same(holder.Stream, copy.Stream);
        // Adding to the copy's list and finding the template's unchanged shows that the nested
        // list was copied too.
        copy.Look.Tags.Add("b");
        Assert.Equal(["a"], holder.Look.Tags);
    }
}

/// <summary>
/// Each field stands for one copy rule: plain data, a second reference to the same data, a shared
/// asset, a marked field and a stream.
/// </summary>
public sealed class DataHolder : ScriptComponent
{
    public LookData? Look;
    public LookData? SameLook;
    public Motra.Rendering.Material? Skin;

    [NotCopied]
    public Session Session = new();

    public Stream? Stream;
}

public sealed class LookData
{
    public int Colour;
    public List<string> Tags = new();
}

public sealed class Session
{
    public int Id;
}
