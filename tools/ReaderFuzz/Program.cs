using System.Diagnostics;
using System.Security.Cryptography;
using Motra.Platform;
using Salovy.ReaderFuzz;
using Salovy.Testing.Fuzzing;

// Mutates the sample inputs of each file reader for a given time and fails on the first input that breaks a reader's
// contract: an exception it does not promise, a run over the time limit, or allocation beyond its stated multiple of
// the input. Every such input is shrunk and kept under tests/FuzzFindings/<reader>/, which ./test replays.
//
//   dotnet run --project tools/ReaderFuzz -c Release -- [--seconds 60] [--reader json ...] [--seed N] [--time-limit-ms 2000]
var seconds = 60.0;
var seed = Environment.TickCount;
var timeLimit = TimeSpan.FromSeconds(2);
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--seconds":
            seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            break;
        case "--reader":
            names.Add(args[++i]);
            break;
        case "--seed":
            seed = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            break;
        case "--time-limit-ms":
            timeLimit = TimeSpan.FromMilliseconds(int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture));
            break;
        default:
            Console.Error.WriteLine($"unknown argument \"{args[i]}\"; use --seconds, --reader, --seed, --time-limit-ms");
            return 2;
    }
}

// The readers log what they refuse; thousands of inputs a second would bury the report.
EngineLog.WriteToConsole = false;
var targets = names.Count == 0 ? ReaderTargets.All : names.Select(ReaderTargets.Named).ToList();
var broken = 0;
foreach (var target in targets)
{
    Console.WriteLine($"{target.Name}: fuzzing for {seconds:0} s (seed {seed}, time limit {timeLimit.TotalMilliseconds:0} ms, allocation limit {target.AllocationFloor >> 20} MiB + {target.AllocationMultiple}x the input)");
    var finding = Fuzz(target, seconds, seed, timeLimit);
    if (finding is not null)
    {
        broken++;
        if (finding == "spent")
        {
            // A run that never returned holds the worker; no later result could be trusted.
            Console.WriteLine("stopping: a reader did not return in time");
            return 1;
        }
    }
}

Console.WriteLine(broken == 0 ? "no findings" : $"{broken} reader(s) broken; inputs kept in {RepoFiles.Findings}");
return broken == 0 ? 0 : 1;

static string? Fuzz(ReaderTarget target, double seconds, int seed, TimeSpan timeLimit)
{
    var random = new Random(seed);
    var mutator = new Mutator(random, target.Tokens);
    var corpus = target.Seeds().ToList();
    var probe = new FuzzProbe(timeLimit);
    foreach (var start in corpus)
    {
        var outcome = probe.Probe(target, start);
        if (outcome.Broke)
        {
            Console.WriteLine($"{target.Name}: a sample input itself breaks the reader: {outcome.Finding}");
            return Keep(target, start, outcome, probe);
        }
    }

    var clock = Stopwatch.StartNew();
    long runs = 0;
    while (clock.Elapsed.TotalSeconds < seconds)
    {
        var input = mutator.Mutate(corpus[random.Next(corpus.Count)], corpus[random.Next(corpus.Count)]);
        if (target.Mend is { } mend && (runs & 1) == 0)
        {
            input = mend(input);
        }

        var outcome = probe.Probe(target, input);
        runs++;
        if (outcome.Broke)
        {
            Console.WriteLine($"{target.Name}: broken after {runs:N0} inputs: {outcome.Finding}");
            return Keep(target, Shrink(target, input, outcome, probe), outcome, probe);
        }

        // Keep a few survivors so changes can pile up over generations.
        if (corpus.Count < 512 && random.Next(64) == 0)
        {
            corpus.Add(input);
        }
    }

    probe.Dispose();
    Console.WriteLine($"{target.Name}: {runs:N0} inputs in {clock.Elapsed.TotalSeconds:0} s, no finding");
    return null;
}

// Drops ever smaller chunks while the input still breaks the reader the same way: the kept fixture shows the fault.
static byte[] Shrink(ReaderTarget target, byte[] input, FuzzOutcome outcome, FuzzProbe probe)
{
    if (probe.Spent)
    {
        return input;
    }

    var kind = Kind(outcome.Finding!);
    var clock = Stopwatch.StartNew();
    for (var chunk = Math.Max(1, input.Length / 2); chunk >= 1 && clock.Elapsed.TotalSeconds < 20; chunk /= 2)
    {
        for (var at = 0; at + chunk <= input.Length && clock.Elapsed.TotalSeconds < 20;)
        {
            var candidate = input[..at].Concat(input[(at + chunk)..]).ToArray();
            candidate = target.Mend?.Invoke(candidate) ?? candidate;
            var result = probe.Probe(target, candidate);
            if (probe.Spent)
            {
                return input;
            }

            if (result.Broke && Kind(result.Finding!) == kind)
            {
                input = candidate;
            }
            else
            {
                at += chunk;
            }
        }
    }

    return input;
}

static string Kind(string finding) => finding.StartsWith("allocated", StringComparison.Ordinal) ? "allocated" : finding.Split('\n')[0].Split(':')[0];

static string Keep(ReaderTarget target, byte[] input, FuzzOutcome outcome, FuzzProbe probe)
{
    var folder = Path.Combine(RepoFiles.Findings, target.Name);
    Directory.CreateDirectory(folder);
    var path = Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(input))[..16] + ".bin");
    File.WriteAllBytes(path, input);
    Console.WriteLine($"{target.Name}: kept {input.Length}-byte input as {Path.GetRelativePath(RepoFiles.Root, path)}\n{outcome.Finding}");
    if (probe.Spent)
    {
        return "spent";
    }

    probe.Dispose();
    return path;
}
