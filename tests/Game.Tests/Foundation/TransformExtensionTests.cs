using System.Numerics;
using Motra.Objects;
using Salovy.Game.Foundation.Mirt;
using Salovy.Testing;

namespace Game.Tests.Foundation;

public sealed class TransformExtensionTests
{
    [Fact]
    public void Resets_paths_hierarchy_equality_and_a_pulse_that_ignores_a_second_call()
    {
        using var host = HeadlessHost.Start(nameof(Resets_paths_hierarchy_equality_and_a_pulse_that_ignores_a_second_call));
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.Transform.SetParent(a.Transform, false);
        var c = new SceneObject("C");
        c.Transform.SetParent(b.Transform, false);
        Assert.Equal("A/B/C", c.Transform.GetPath());
        Assert.Equal(0, c.Transform.IndexInParent());

        c.Transform.Reset(Vector3.Zero);
        Assert.Equal(Vector3.One, c.Transform.LocalScale);
        c.Transform.Reset(new Vector3(2f));
        Assert.Equal(new Vector3(2f), c.Transform.LocalScale);
        Assert.True(new SceneObject("x").Transform.EqualsInHierarchy(new SceneObject("y").Transform));
        Assert.False(a.Transform.EqualsInHierarchy(c.Transform));

        var done = 0;
        a.Transform.ScaleTween(() => done++, 2f, 1f);
        a.Transform.ScaleTween(() => done += 10, 3f, 1f);
        host.StepSeconds(0.5);
        Assert.Equal(2f, a.Transform.LocalScale.X, 2);
        host.StepSeconds(1.05);
        Assert.Equal((1, 1f), (done, a.Transform.LocalScale.X));
    }
}
