using Salovy.Testing.Fuzzing;

namespace Framework.Tests.Fuzzing;

/// <summary>
/// Every sample input of each file reader, and every input the fuzz runner (tools/ReaderFuzz) ever broke one with,
/// run through the same judge as the runner: no exception outside the reader's contract, no allocation beyond its
/// stated multiple of the input, and no run that hangs.
/// </summary>
public sealed class FuzzFindingReplayTests
{
    /// <summary>Far above the runner's limit: this catches a reader that never returns, not one that is slow today.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(30);

    public static TheoryData<string, string> Inputs()
    {
        var data = new TheoryData<string, string>();
        foreach (var target in ReaderTargets.All)
        {
            for (var i = 0; i < target.Seeds().Count; i++)
            {
                data.Add(target.Name, "seed " + i);
            }

            var folder = Path.Combine(RepoFiles.Findings, target.Name);
            if (Directory.Exists(folder))
            {
                foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
                {
                    data.Add(target.Name, Path.GetFileName(file));
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void The_reader_keeps_its_contract(string reader, string input)
    {
        var target = ReaderTargets.Named(reader);
        var bytes = input.StartsWith("seed ", StringComparison.Ordinal)
            ? target.Seeds()[int.Parse(input[5..], System.Globalization.CultureInfo.InvariantCulture)]
            : File.ReadAllBytes(Path.Combine(RepoFiles.Findings, reader, input));

        using var probe = new FuzzProbe(HangLimit);
        var outcome = probe.Probe(target, bytes);
        Assert.False(outcome.Broke, outcome.Finding);
    }
}
