/*
 * Exercises scene objects and their components: active flags, lookups, destruction, messages,
 * execution order and layers. Each test gets its own headless host, and the constructor clears the
 * static Journal and makes the fixed step so long that FixedUpdate stays out unless a test
 * shortens it. Chain builds the root, child and grandchild tree that several tests start from, and
 * Recorder components write the callbacks that the order tests compare. Delayed destroys and Start
 * take effect only when a test steps the host.
 */
using Motra.Objects;
using Motra.Tests.Lifecycle;
using Salovy.Testing;

namespace Motra.Tests.Objects;

public sealed class SceneObjectTests : IDisposable
{
    /// <summary>
    /// The initialiser runs before the constructor body, so the host is already up when the journal
    /// is cleared and the fixed step is set.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(nameof(SceneObjectTests));

    public SceneObjectTests()
    {
        Journal.Clear();
        Timing.Time.FixedDeltaTime = 1000f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Active_flags_of_self_and_hierarchy()
    {
        var (root, child, grandchild) = Chain();
        child.SetActive(false);
        // Deactivating the child leaves the grandchild's own flag alone. Only the hierarchy flag
        // changes, as it needs every ancestor to be active.
        Assert.True(grandchild.ActiveSelf);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);

        // A child that is inactive itself stays asleep when its parent comes back.
        grandchild.SetActive(false);
        child.SetActive(true);
        Assert.False(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void Finds_objects_by_name_path_tag_and_type()
    {
        var (root, child, grandchild) = Chain();
        grandchild.Tag = "Target";
        var recorder = grandchild.AddComponent<Recorder>();
        Assert.Same(grandchild, SceneObject.Find("grandchild"));
        Assert.Same(grandchild, SceneObject.Find("/root/child/grandchild"));
        Assert.Same(grandchild, SceneObject.FindWithTag("Target"));
        Assert.Same(recorder, EngineObject.FindObjectOfType<Recorder>());

        // The grandchild's own flag is still true, but an inactive parent is enough to hide it
        // from the default searches.
        child.SetActive(false);
        Assert.Null(SceneObject.Find("grandchild"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(recorder, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Same(grandchild, SceneObject.FindIncludingInactive("grandchild"));
        // Unlike SceneObject.Find, a path search from a transform also reaches inactive children;
        // the child is inactive at this point.
        Assert.Same(grandchild.Transform, root.Transform.Find("child/grandchild"));
    }

    [Fact]
    public void Components_on_self_in_children_and_in_parents()
    {
        var (root, child, grandchild) = Chain();
        var low = grandchild.AddComponent<Recorder>();
        var top = root.AddComponent<Recorder>();
        Assert.Same(top, root.GetComponentInChildren<Recorder>());
        Assert.Same(low, child.GetComponentInChildren<Recorder>());
        Assert.Same(top, child.GetComponentInParent<Recorder>());
        // The recorder on the grandchild was added first but comes last: the order follows the
        // tree, not the time of adding.
        Assert.Equal([top, low], root.GetComponentsInChildren<Recorder>());
        Assert.True(grandchild.TryGetComponent<Recorder>(out var found) && ReferenceEquals(found, low));

        child.SetActive(false);
        Assert.Equal([top], root.GetComponentsInChildren<Recorder>());
        Assert.Equal([top, low], root.GetComponentsInChildren<Recorder>(includeInactive: true));

        EngineObject.DestroyImmediate(low);
        // Assert.Null looks at the reference itself, so the lookup must return a real null and not
        // the destroyed component.
        Assert.Null(grandchild.GetComponent<Recorder>());
        // A scene object already has its Transform, so a second one is refused.
        Assert.Throws<ArgumentException>(() => root.AddComponent(typeof(Transform)));
    }

    [Fact]
    public void A_component_in_children_is_the_first_depth_first_in_child_order_and_finding_it_allocates_nothing()
    {
        var root = new SceneObject("root");
        SceneObject Under(SceneObject parent, string name)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(parent.Transform, false);
            return obj;
        }

        var first = Under(root, "first");
        // Three levels down, but under the first child. A search level by level would meet the
        // recorder on "second" before this one.
        var deepInFirst = Under(Under(first, "first's child"), "deep").AddComponent<Recorder>();
        var second = Under(root, "second").AddComponent<Recorder>();
        Assert.Same(deepInFirst, root.GetComponentInChildren<Recorder>());

        first.SetActive(false);
        Assert.Same(second, root.GetComponentInChildren<Recorder>());
        Assert.Same(deepInFirst, root.GetComponentInChildren<Recorder>(includeInactive: true));

        // Scripts ask for a child's component every frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = root.GetComponentInChildren<Recorder>();
            _ = root.GetComponentInChildren<Recorder>(includeInactive: true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Components_in_children_gathered_into_a_list_match_the_array_and_gathering_again_allocates_nothing()
    {
        var root = new SceneObject("root");
        SceneObject Under(SceneObject parent, string name)
        {
            var obj = new SceneObject(name);
            obj.Transform.SetParent(parent.Transform, false);
            return obj;
        }

        root.AddComponent<Recorder>();
        var first = Under(root, "first");
        first.AddComponent<Recorder>();
        Under(Under(first, "first's child"), "deep").AddComponent<Recorder>();
        var second = Under(root, "second");
        second.AddComponent<Recorder>();
        second.AddComponent<Recorder>();
        // The same list is reused for each gathering, so leftovers from the previous round would
        // show up as a mismatch.
        var gathered = new List<Recorder>();
        foreach (var inactive in new[] { false, true })
        {
            // Runs all four combinations of "first" being active and inactive objects being
            // included. With "first" asleep and not included, three of the five recorders remain:
            // one on the root and two on "second".
            first.SetActive(!inactive);
            foreach (var include in new[] { false, true })
            {
                root.GetComponentsInChildren(gathered, include);
                Assert.Equal(root.GetComponentsInChildren<Recorder>(include), gathered);
            }
        }

        // The list has already held all five recorders, so filling it again needs no larger
        // buffer.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            root.GetComponentsInChildren(gathered, includeInactive: true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Destroyed_objects_compare_equal_to_null_only_once_the_destroy_took_effect()
    {
        var (root, child, grandchild) = Chain();
        EngineObject.Destroy(child);
        // The destroy is only pending here; the object counts as alive until the step carries it
        // out.
        Assert.True(child);
        host.Step();
        // The grandchild was never destroyed by name; it goes together with its parent.
        Assert.True(child == null && grandchild == null);
        Assert.False(child);
        Assert.True(child!.Equals(null));
        Assert.True(root);
        Assert.Equal(0, root.Transform.ChildCount);

        var timed = new SceneObject("timed");
        EngineObject.Destroy(timed, 0.5f);
        // 0.4 seconds is short of the 0.5 delay; with the next 0.2 the total is 0.6 and the object
        // is gone.
        host.StepSeconds(0.4);
        Assert.True(timed);
        host.StepSeconds(0.2);
        Assert.False(timed);
    }

    [Fact]
    public void An_OnDestroy_that_destroys_its_own_object_again_runs_once()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<SelfDestroyer>();
        EngineObject.DestroyImmediate(obj);
        Assert.Equal(1, r.Destroys);
        Assert.True(obj == null);
    }

    [Fact]
    public void Components_added_and_destroyed_during_update_take_effect_at_the_documented_points()
    {
        var obj = new SceneObject("a");
        var first = obj.AddComponent<Recorder>();
        first.Label = "First";
        var victim = obj.AddComponent<Recorder>();
        victim.Label = "Victim";
        host.Step();
        Journal.Clear();

        Recorder? added = null;
        // The hook runs inside First's Update. The victim is attached later and has not had its
        // turn, so no Victim.Update appears in this frame.
        first.OnNextUpdate = () =>
        {
            EngineObject.DestroyImmediate(victim);
            added = obj.AddComponent<Recorder>();
            // Awake and OnEnable have already run inside AddComponent, which is why their lines
            // still start with "R".
            added.Label = "Added";
        };
        host.Step();
        Assert.Equal(
            ["First.Update", "Victim.OnDisable", "Victim.OnDestroy", "R.Awake", "R.OnEnable", "First.LateUpdate", "First.OnGUI"],
            Journal.Lines);

        Journal.Clear();
        host.Step();
        // The added component had no LateUpdate or OnGUI in the frame it joined. Its Start now
        // comes before the Update of any component, even of First, which is attached before it.
        Assert.Equal(["Added.Start", "First.Update", "Added.Update", "First.LateUpdate", "Added.LateUpdate", "First.OnGUI", "Added.OnGUI"], Journal.Lines);
    }

    [Fact]
    public void An_OnEnable_that_deactivates_its_object_keeps_enable_and_disable_paired()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var a = obj.AddComponent<Recorder>();
        a.Label = "A";
        var b = obj.AddComponent<Recorder>();
        b.Label = "B";
        // A's OnEnable runs before B is woken, so deactivating here stops the activation halfway
        // and B gets no callback. The hook clears itself first, or the second activation would
        // stop at the same place.
        a.OnEnableHook = () =>
        {
            a.OnEnableHook = null;
            obj.SetActive(false);
        };
        obj.SetActive(true);
        Assert.Equal(["A.Awake", "A.OnEnable", "A.OnDisable"], Journal.Lines);

        Journal.Clear();
        obj.SetActive(true);
        // A has had its Awake and is only enabled again, while B wakes here for the first time.
        Assert.Equal(["A.OnEnable", "B.Awake", "B.OnEnable"], Journal.Lines);
    }

    [Fact]
    public void Execution_order_is_honoured_in_every_phase_then_attach_order()
    {
        var obj = new SceneObject("a");
        // Attached on purpose in an order that differs from the expected one. The plain recorders
        // carry no order attribute and run between Early and Late.
        obj.AddComponent<Late>();
        obj.AddComponent<Recorder>().Label = "Plain1";
        obj.AddComponent<Early>();
        obj.AddComponent<Recorder>().Label = "Plain2";
        Journal.Clear();
        Timing.Time.FixedDeltaTime = 1f / 60f;
        // The second frame is needed for FixedUpdate, which a component does not get before its
        // Start.
        host.Step(2);
        string[] order = ["Early", "Plain1", "Plain2", "Late"];
        foreach (var phase in new[] { "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI" })
        {
            // The dot before the phase name keeps "Update" from matching "LateUpdate". The label
            // is the text before the first dot, so "Early.Update" gives "Early", and Distinct
            // folds the two frames into one list.
            var seen = Journal.Lines.Where(l => l.EndsWith("." + phase, StringComparison.Ordinal)).Select(l => l[..l.IndexOf('.')]).Distinct();
            Assert.Equal(order, seen);
        }
    }

    [Fact]
    public void SendMessage_calls_matching_methods_and_a_failing_receiver_does_not_stop_the_rest()
    {
        var obj = new SceneObject("NativePluginEventHandler");
        // Attached before the recorder, so its exception comes first and R.Ping shows that the
        // sending went on.
        obj.AddComponent<Thrower>();
        var r = obj.AddComponent<Recorder>();
        Journal.Clear();
        Assert.True(obj.SendMessage(nameof(Recorder.Ping)));
        Assert.Equal(["R.Ping"], Journal.Lines);
        Assert.Contains(host.Log, l => l.StartsWith("Exception:", StringComparison.Ordinal));
        // The result tells whether a receiver was found, not whether it succeeded: the call above
        // returned true although one receiver threw.
        Assert.False(obj.SendMessage("Nothing"));
        Assert.NotNull(r);
    }

    [Theory]
    [InlineData(0, "Default")]
    [InlineData(1, "TransparentFX")]
    [InlineData(2, "Ignore Raycast")]
    [InlineData(4, "Water")]
    [InlineData(5, "UI")]
    [InlineData(8, "UI3D")]
    [InlineData(9, "UIDragObject")]
    [InlineData(10, "EventTrigger")]
    [InlineData(11, "DragObject")]
    public void Layers_carry_their_names(int layer, string name)
    {
        Assert.Equal(name, Layers.LayerToName(layer));
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(1 << layer, Layers.GetMask(name));
        // The default mask contains each of these layers except Ignore Raycast.
        Assert.Equal(layer != Layers.IgnoreRaycast, (Layers.DefaultRaycastMask & (1 << layer)) != 0);
    }

    [Fact]
    public void Layers_outside_0_to_31_are_refused()
    {
        var obj = new SceneObject("a");
        // In C#, 1 << 32 equals 1 << 0, so a layer of 32 would share its mask bit with layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = 32);
        // All 32 bits set except bit 2: ~(1 << 2) = ~4 = -5.
        Assert.Equal(-5, Layers.DefaultRaycastMask);
    }

    private static (SceneObject Root, SceneObject Child, SceneObject Grandchild) Chain()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var grandchild = new SceneObject("grandchild");
        grandchild.Transform.SetParent(child.Transform);
        return (root, child, grandchild);
    }

    [ExecutionOrder(-100)]
    private sealed class Early : Recorder
    {
        /// <summary>
        /// Set in the constructor, so that even the lines written during AddComponent carry this
        /// label.
        /// </summary>
        public Early() => Label = "Early";
    }

    [ExecutionOrder(100)]
    private sealed class Late : Recorder
    {
        public Late() => Label = "Late";
    }

    private sealed class SelfDestroyer : ScriptComponent
    {
        public int Destroys { get; private set; }

        protected internal override void OnDestroy()
        {
            // Counted before the nested call, so a second run of OnDestroy would show in the
            // total.
            Destroys++;
            EngineObject.DestroyImmediate(SceneObject);
        }
    }

    private sealed class Thrower : ScriptComponent
    {
        /// <summary>
        /// Has the same name as Recorder.Ping, so one message reaches both components.
        /// </summary>
        public void Ping() => throw new InvalidOperationException("receiver failed");
    }
}
