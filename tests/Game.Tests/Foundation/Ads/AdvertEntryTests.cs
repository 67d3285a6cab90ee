/*
 * Loads the salon world in a headless host and checks that the advert entry's scene object is
 * there after two frames, then steps until it has removed itself and looks for its request in the
 * log.
 */
using Game.Tests.Salon;
using Motra.Objects;
using Salovy.Game.Foundation.Ads;
using Salovy.Testing;

namespace Game.Tests.Foundation.Ads;

public sealed class AdvertEntryTests
{
    [Fact]
    public void The_salons_entry_asks_once_its_camera_draws_and_then_goes()
    {
        using var host = HeadlessHost.Start(nameof(The_salons_entry_asks_once_its_camera_draws_and_then_goes));
        SalonWorld.Load();
        host.Step(2);
        Assert.NotNull(SceneObject.Find(AdvertEntryBuilder.ObjectName));
        host.WaitUntil(() => SceneObject.Find(AdvertEntryBuilder.ObjectName) is null, "the entry's request");
        Assert.Contains(host.Log, l => l.Contains("-NativeAd--GameScene Be Seen", StringComparison.Ordinal));
    }
}
