using System.Text.Json;
using Motra.Platform;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Testing;

namespace Game.Tests.Flow.Download;

/// <summary>The host list's packaged paths: each one is joined under the parent folder, or dropped and logged.</summary>
public sealed class SubPackagePathTests
{
    private const string Parent = "/data/salovy/subpkg";

    public static TheoryData<string, string?, string?> Paths => new()
    {
        // Relative paths, as the packaged list holds them.
        { Parent, "01tumo", Parent + "/01tumo" },
        { Parent, "01tumo/Icon.png", Parent + "/01tumo/Icon.png" },
        { Parent + "/", "02rolu", Parent + "/02rolu" },
        { Parent, "a/./b", Parent + "/a/./b" },

        // Naming the parent's text is no pass: the joined path is what must lie inside.
        { Parent, "x" + Parent, Parent + "/x" + Parent },

        // No path stays no path.
        { Parent, string.Empty, string.Empty },
        { Parent, null, null },

        // Rooted, even inside the parent or merely starting with its text.
        { Parent, "/etc/passwd", null },
        { Parent, Parent + "/01tumo", null },
        { Parent, Parent + "2/01tumo", null },
        { Parent, Parent + "/../01tumo", null },

        // Climbing out, in either separator, or landing on the parent itself.
        { Parent, "../subpkg2", null },
        { Parent, "01tumo/../../x", null },
        { Parent, "01tumo/..", null },
        { Parent, "..\\x", null },
        { Parent, ".", null },

        // A character no path may hold, and no parent folder to be inside.
        { Parent, "a\0b", null },
        { string.Empty, "01tumo", null },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_packaged_path_is_joined_under_the_parent_folder_or_dropped_with_a_log_line(string parent, string? path, string? expected)
    {
        using var host = HeadlessHost.Start(nameof(A_packaged_path_is_joined_under_the_parent_folder_or_dropped_with_a_log_line));
        Assert.Equal(expected, SubPackageHandler.Complete(parent, path, "Kastrin"));
        var dropped = host.Log.Where(l => l.Contains("SPH dropped the path", StringComparison.Ordinal)).ToList();
        if (expected is null && path is not null)
        {
            Assert.Single(dropped, l => l.Contains(" of Kastrin", StringComparison.Ordinal));
        }
        else
        {
            Assert.Empty(dropped);
        }
    }

    [Fact]
    public void The_built_packaged_list_names_the_folder_and_icon_a_customer_s_download_fills()
    {
        using var host = HeadlessHost.Start(nameof(The_built_packaged_list_names_the_folder_and_icon_a_customer_s_download_fills));
        var entries = JsonDocument.Parse(GameDataStep.SubPackageList()).RootElement.EnumerateArray().ToList();
        Assert.Equal([Character.Tumo, Character.Rolu, Character.Vesi], entries.Select(e => CustomerOf(e.GetProperty("id").GetString()!)));
        var parent = Application.PersistentDataPath;
        foreach (var e in entries)
        {
            var customer = CustomerOf(e.GetProperty("id").GetString()!);
            var folder = SubPackageHandler.Complete(parent, e.GetProperty("subpkgPath").GetString(), null);
            var icon = SubPackageHandler.Complete(parent, e.GetProperty("iconPath").GetString(), null);

            // Where her package's run writes her bundles and her icon.
            foreach (var bundle in new[] { ContentNames.CharacterBundle(customer), ContentNames.MakeupBundle(customer) })
            {
                Assert.Equal(Path.GetFullPath(folder!), Path.GetDirectoryName(Path.GetFullPath(AssetBundleLoader.GetDownloadedFullPath(bundle))));
            }

            Assert.Equal(Path.GetFullPath(Common.PATH + "/" + ContentNames.Package(customer) + "/" + Common.PACKAGEICON_NAME), Path.GetFullPath(icon!));
        }
    }

    private static Character CustomerOf(string package) => Enum.GetValues<Character>().Single(c => ContentNames.Package(c) == package);
}
