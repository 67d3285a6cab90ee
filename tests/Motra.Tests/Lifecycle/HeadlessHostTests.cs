/*
 * Checks that a host started without a name uses the calling test's name, with hyphens for
 * underscores, as the prefix of its data folder under TempStorage.Root.
 */
using Salovy.Testing;

namespace Motra.Tests.Lifecycle;

public sealed class HeadlessHostTests
{
    [Fact]
    public void A_host_started_without_a_name_names_its_folder_after_the_calling_test()
    {
        using var host = HeadlessHost.Start();
        var folder = Path.GetFileName(host.DataDirectory);
        Assert.StartsWith(nameof(A_host_started_without_a_name_names_its_folder_after_the_calling_test).Replace('_', '-') + "-", folder, StringComparison.Ordinal);
        Assert.StartsWith(TempStorage.Root, host.DataDirectory, StringComparison.Ordinal);
    }
}
