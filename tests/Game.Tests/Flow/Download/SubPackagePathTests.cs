using System.Text.Json;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Flow.Download;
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
    public void Every_path_of_the_built_packaged_list_lies_in_its_own_folder_under_the_parent()
    {
        using var host = HeadlessHost.Start(nameof(Every_path_of_the_built_packaged_list_lies_in_its_own_folder_under_the_parent));
        var entries = JsonDocument.Parse(GameDataStep.SubPackageList()).RootElement.EnumerateArray().ToList();
        Assert.Equal(3, entries.Count);
        foreach (var e in entries)
        {
            var folder = e.GetProperty("subpkgPath").GetString()!;
            Assert.Equal(Parent + "/" + folder, SubPackageHandler.Complete(Parent, folder, e.GetProperty("name").GetString()));
            Assert.StartsWith(Parent + "/" + folder + "/", SubPackageHandler.Complete(Parent, e.GetProperty("iconPath").GetString(), null), StringComparison.Ordinal);
        }
    }
}
