/*
 * Checks how the host answers platform requests that a desktop cannot or should not fulfil:
 * opening a store page ends in a toast, and the microphone permission mirrors the RecordPermission
 * option. The game-side calls are made directly, and the results are read from the scene and the
 * bridge.
 */
using AndroidHost;
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Testing;

namespace AndroidHost.Tests;

/// <summary>The desktop has no app store and keeps the microphone closed unless its option opens it.</summary>
public sealed class StoreAndMicrophoneTests
{
    [Fact]
    public void A_store_page_tells_the_child_in_a_toast_that_there_is_no_store()
    {
        using var host = HeadlessHost.Start(nameof(A_store_page_tells_the_child_in_a_toast_that_there_is_no_store));
        AndroidHostBridge.Install(new AndroidHostOptions());
        KivuAndroidExpand.LaunchMarket("com.example.salon");
        // The toast is not made inside the call; it has to appear within the next two frames.
        Assert.Null(SceneObject.Find(HostScreens.ToastName));
        host.Step(2);
        Assert.NotNull(SceneObject.Find(HostScreens.ToastName));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_microphone_follows_the_hosts_option_and_other_permissions_are_granted(bool allowed)
    {
        using var host = HeadlessHost.Start(nameof(The_microphone_follows_the_hosts_option_and_other_permissions_are_granted) + allowed);
        var bridge = AndroidHostBridge.Install(new AndroidHostOptions { RecordPermission = allowed });
        Assert.Equal(allowed, KivuAndroidExpand.HasRecordPermissionAuthorization());
        // A refusal is the value -1, checked here beside the game's own yes-or-no query so that
        // the two cannot disagree.
        Assert.Equal(allowed ? PackageManager.PERMISSION_GRANTED : -1, Activity.CheckSelfPermission("android.permission.RECORD_AUDIO"));
        Assert.Equal(PackageManager.PERMISSION_GRANTED, Activity.CheckSelfPermission("android.permission.CAMERA"));
        NativeEntry.RequestRecordPermission();
        // Only a refused microphone leaves a request recorded on the bridge; when it is already
        // allowed the list stays empty.
        Assert.Equal(allowed ? 0 : 1, bridge.PermissionRequests.Count);
    }
}
