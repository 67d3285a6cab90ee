/*
 * Exercises the flags DownGameData keeps for completed packages, through their whole life: set,
 * read back, saved and loaded again. Both tests create one install directory, run a HeadlessHost
 * on it, dispose that host and start another on the same directory, so a flag seen by the second
 * host must have come from storage. The component announces itself through the static Ins, which
 * means a host has to step after a destroy before another instance can take its place. The
 * directory is deleted in a finally block, after the hosts that used it are disposed.
 */
using Motra.Hosting;
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Flow.Download;
using Salovy.Testing;

namespace Game.Tests.Flow.Download;

/// <summary>The flags a download button sets when it saw a package through: kept across instances and across a cold restart.</summary>
public sealed class PlayedFlagsTests
{
    /// <summary>
    /// Each call makes a new object with its own component, so calling it twice while the first
    /// lives produces a duplicate.
    /// </summary>
    private static DownGameData Place(string name = "[SalonDownload]") => new SceneObject(name).AddComponent<DownGameData>();

    [Fact]
    public void A_flag_set_by_one_instance_is_read_by_the_next_in_the_same_run_and_after_a_cold_restart()
    {
        var install = TempStorage.CreateDirectory("played-flags");
        try
        {
            using (var host = HeadlessHost.Start("played-flags-1", reuseDirectory: install))
            {
                var first = Place();
                Assert.False(first.GetIsPlayComplete("salovy_rolu"));
                first.SetPlayComplete("salovy_rolu");
                // Setting the same flag again must be harmless: the restart below still finds a
                // single entry for it.
                first.SetPlayComplete("salovy_rolu");
                Assert.True(first.GetIsPlayComplete("salovy_rolu"));
                // Names are matched by exact case, so this spelling counts as another package.
                Assert.False(first.GetIsPlayComplete("Salovy_Rolu"));

                // A second instance while the first lives is the duplicate: it is destroyed and the first stays.
                var duplicate = Place("second");
                host.Step();
                Assert.True(duplicate.IsDestroyed);
                Assert.Same(first, DownGameData.Ins);

                // Once the first is gone, a new one loads what the first saved.
                SceneObject.Destroy(first.SceneObject);
                // The destroy takes effect during the step; without it Ins would still hold the
                // first instance and the next one would be the duplicate.
                host.Step();
                Assert.Null(DownGameData.Ins);
                var next = Place();
                Assert.Same(next, DownGameData.Ins);
                Assert.True(next.GetIsPlayComplete("salovy_rolu"));
                Assert.False(next.GetIsPlayComplete("salovy_tumo"));

                // A flag put in the map without a save reaches the store when the app is paused.
                next.PlayDownComplete["salovy_vesi"] = true;
                Engine.SetApplicationPaused(true);
                host.Step();
            }

            using (HeadlessHost.Start("played-flags-2", reuseDirectory: install))
            {
                var after = Place();
                // Sorting makes the comparison independent of the map's order. The exact list also
                // shows that asking about unset names stored nothing.
                Assert.Equal(["salovy_rolu", "salovy_vesi"], after.PlayDownComplete.Keys.Order(StringComparer.Ordinal));
                Assert.True(after.GetIsPlayComplete("salovy_rolu"));
                Assert.True(after.GetIsPlayComplete("salovy_vesi"));
                Assert.False(after.GetIsPlayComplete("SALOVY_ROLU"));
            }
        }
        finally
        {
            TempStorage.Delete(install);
        }
    }

    [Fact]
    public void Another_kind_of_value_under_the_key_reads_as_no_flags_and_the_next_flag_replaces_it()
    {
        var install = TempStorage.CreateDirectory("played-flags-wrong");
        try
        {
            using (var host = HeadlessHost.Start("played-flags-wrong-1", reuseDirectory: install))
            {
                // An integer takes the place of the map before the component exists, so the
                // component meets it on loading.
                AppSettings.Current.SetValue(DownGameData.Key, 5);
                var flags = Place();
                Assert.Empty(flags.PlayDownComplete);
                Assert.False(flags.GetIsPlayComplete("salovy_rolu"));
                Assert.Contains(host.Log, l => l.Contains("PlayDownComplete holds another kind of value", StringComparison.Ordinal));
                flags.SetPlayComplete("salovy_tumo");
            }

            using (var host = HeadlessHost.Start("played-flags-wrong-2", reuseDirectory: install))
            {
                Assert.True(Place().GetIsPlayComplete("salovy_tumo"));
                // A silent log on the second start shows that the saved flags took the place of
                // the number, not just that the flag was readable.
                Assert.DoesNotContain(host.Log, l => l.Contains("another kind of value", StringComparison.Ordinal));
            }
        }
        finally
        {
            TempStorage.Delete(install);
        }
    }
}
