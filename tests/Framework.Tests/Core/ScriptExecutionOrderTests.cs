/*
 * Checks that ScriptExecutionOrder decides the order of Update calls within one engine frame: the
 * components append their names to a shared static list, which the test compares after a single
 * step.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class ScriptExecutionOrderTests
{
    private static readonly List<string> Calls = new();

    [Fact]
    public void The_frameworks_order_mark_places_components_in_the_engines_frame()
    {
        using var host = HeadlessHost.Start(nameof(The_frameworks_order_mark_places_components_in_the_engines_frame));
        Calls.Clear();
        var obj = new SceneObject("a");
        // Added in the reverse of the expected order, so insertion order cannot produce the result
        // by chance. Plain has no mark and falls between -1001 and 10000.
        obj.AddComponent<Last>();
        obj.AddComponent<Plain>();
        obj.AddComponent<First>();
        host.Step();
        Assert.Equal(["First", "Plain", "Last"], Calls);
    }

    [ScriptExecutionOrder(-1001)]
    private sealed class First : ScriptComponent
    {
        protected override void Update() => Calls.Add(nameof(First));
    }

    private sealed class Plain : ScriptComponent
    {
        protected override void Update() => Calls.Add(nameof(Plain));
    }

    [ScriptExecutionOrder(10000)]
    private sealed class Last : ScriptComponent
    {
        protected override void Update() => Calls.Add(nameof(Last));
    }
}
