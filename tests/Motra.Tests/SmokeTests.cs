/*
 * Checks that Destroy takes effect only during the next frame: the object still compares unequal
 * to null right after the call, and equal to null one step later.
 */
using Motra.Objects;
using Salovy.Testing;

namespace Motra.Tests;

public sealed class SmokeTests
{
    [Fact]
    public void Host_steps_frames_and_destroyed_objects_compare_equal_to_null()
    {
        using var host = HeadlessHost.Start(nameof(Host_steps_frames_and_destroyed_objects_compare_equal_to_null));
        var obj = new SceneObject("a");
        host.Step();
        EngineObject.Destroy(obj);
        Assert.True(obj != null);
        host.Step();
        Assert.True(obj == null);
        Assert.Equal(2, Timing.Time.FrameCount);
    }
}
