/*
 * Checks how TethraResolver turns names and types into a key, picks a target, caches the outcome
 * and handles failure. Most tests build a fresh resolver that is given this test assembly, then
 * call ReflectInvoke on the fixture targets, whose constant answers show which method ran. A null
 * or "dflt" result stands for the default handed in. CachedCount shows what was kept, and the
 * engine log shows what was reported.
 */
using Motra.Platform;
using Salovy.Testing;
using Pombel.Orvo.Facade;
using Tethra.Tests.Fixtures;

namespace Tethra.Tests;

public sealed class TethraResolverTests
{
    private const string Asm = "Tethra.Tests";
    private const string Type = "Tethra.Tests.Fixtures.Targets";

    /// <summary>
    /// A new resolver for each use starts with an empty cache, so the counts below do not depend on
    /// other tests.
    /// </summary>
    private static TethraResolver NewResolver() => new([Asm]);

    /// <summary>
    /// Null and an empty list give the same key, "()". The last row computes its expected text,
    /// because the FullName of a closed generic includes the assembly details of its argument.
    /// </summary>
    public static TheoryData<Type[]?, Type[]?, string> Keys => new()
    {
        { null, null, "a|b.C|M|()" },
        { [], null, "a|b.C|M|()" },
        { [typeof(string), typeof(bool)], null, "a|b.C|M|System.String,System.Boolean" },
        { [typeof(string)], [typeof(int)], "a|b.C|M|System.String|<System.Int32>" },
        { [typeof(List<int>)], null, "a|b.C|M|" + typeof(List<int>).FullName },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Key_joins_names_without_blanks_and_keeps_generic_arguments_apart(Type[]? parameterTypes, Type[]? genericTypes, string expected) =>
        Assert.Equal(expected, TethraResolver.BuildKey("a", "b.C", "M", parameterTypes, genericTypes));

    [Fact]
    public void A_generic_parameter_is_keyed_by_its_plain_name_and_a_null_type_raises_before_any_lookup()
    {
        // The T of List<> has no FullName, as that is null for a type parameter, so the key has to
        // use its Name.
        var t = typeof(List<>).GetGenericArguments()[0];
        Assert.Equal("T", TethraResolver.GetArgsKey([t]));
        var resolver = NewResolver();
        Assert.Throws<NullReferenceException>(() => resolver.ReflectInvoke(Asm, Type, "Feed", [null], [null!], null, null));
        // The key is built before the cache is touched, so the failed call leaves no entry.
        Assert.Equal(0, resolver.CachedCount);
    }

    // Each case: method, declared types, generic types, expected answer (null: the default).
    public static TheoryData<string, Type[]?, Type[]?, string?> Matches => new()
    {
        { "Feed", [typeof(Cat)], null, "animal" },
        { "Feed", [typeof(Animal)], null, "animal" },
        { "Feed", [typeof(string)], null, null },
        { "Pick", [typeof(int)], null, "object" },
        { "Read", [typeof(string)], null, "plain" },
        { "Read", [typeof(string)], [typeof(Cat)], "generic Cat" },
        { "Read", [typeof(string)], [typeof(Cat), typeof(Cat)], null },
        { "Fetch", [typeof(Action<Cat>)], [typeof(Cat)], "fetch Cat" },
        { "Fetch", [typeof(Action<Cat>)], null, null },
        { "Feed", null, null, null },
        { "Unmarked", null, null, null },
        { "Hidden", null, null, null },
        { "NoSuchMethod", null, null, null },
        { "feed", [typeof(Cat)], null, null },
    };

    /// <summary>
    /// Fit goes by assignability, not by the closest match: Cat fits Feed(Animal), which is
    /// declared first, so the answer is "animal". The number of generic types must match too: Read
    /// with one takes the generic overload, with none the plain one, and with two it finds nothing.
    /// Names are compared with their case, so "feed" misses.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matches))]
    public void The_first_marked_public_overload_that_fits_in_declaration_order_wins(string method, Type[]? types, Type[]? generics, string? expected)
    {
        // The arguments are nulls, one for each declared type, so the choice can rest on the
        // declared types alone.
        var args = types?.Select(_ => (object?)null).ToArray();
        Assert.Equal(expected, NewResolver().ReflectInvoke(Asm, Type, method, args, types, generics, null));
    }

    /// <summary>
    /// Environment.Exit is a real method, but its assembly is not among those given to the
    /// resolver. Getting the default back, with the process still running, shows that it was not
    /// called.
    /// </summary>
    [Theory]
    [InlineData("Tethra.Tests", "Tethra.Tests.Fixtures.Unlisted", "Hello")]
    [InlineData("Tethra.Tests", "Tethra.Tests.Fixtures.Nothing", "Hello")]
    [InlineData("System.Private.CoreLib", "System.Environment", "Exit")]
    [InlineData("Motra", "Motra.Platform.EngineLog", "Info")]
    [InlineData("no-such-assembly", "X", "Y")]
    public void Unlisted_classes_foreign_assemblies_and_unknown_names_answer_the_default_and_cache_the_miss(string asm, string type, string method)
    {
        var resolver = NewResolver();
        Assert.Equal("dflt", resolver.ReflectInvoke(asm, type, method, null, null, null, "dflt"));
        Assert.Equal(1, resolver.CachedCount);
        Assert.True(resolver.IsCached(TethraResolver.BuildKey(asm, type, method, null, null)));
        // The repeated call finds the stored miss: the answer is the same and the count stays at
        // one.
        Assert.Equal("dflt", resolver.ReflectInvoke(asm, type, method, null, null, null, "dflt"));
        Assert.Equal(1, resolver.CachedCount);
    }

    [Fact]
    public void A_failing_target_or_unfit_arguments_answer_the_default_log_the_error_and_stay_cached()
    {
        using var host = HeadlessHost.Start();
        var errors = new List<string>();
        EngineLog.MessageLogged += (message, _, type) =>
        {
            if (type is LogType.Exception)
            {
                errors.Add(message);
            }
        };
        var resolver = NewResolver();
        Assert.Equal(7, resolver.ReflectInvoke(Asm, Type, "Fail", null, null, null, 7));
        Assert.Equal(7, resolver.ReflectInvoke(Asm, Type, "Fail", null, null, null, 7));
        // The lookup succeeds, since Cat is the declared type, but the call itself fails because
        // 42 is no Animal.
        Assert.Equal("d", resolver.ReflectInvoke(Asm, Type, "Feed", [42], [typeof(Cat)], null, "d"));
        // Three failing calls give three errors, so the repeated Fail is logged again and not just
        // the first time.
        Assert.Equal(3, errors.Count);
        Assert.Contains("target failed", errors[0], StringComparison.Ordinal);
    }

    [Fact]
    public void The_debug_log_names_the_result_type_never_its_value()
    {
        using var host = HeadlessHost.Start();
        var lines = new List<string>();
        EngineLog.MessageLogged += (message, _, _) => lines.Add(message);
        Assert.Equal("secret-token", NewResolver().ReflectInvoke(Asm, Type, "Secret", null, null, null, null));
        // The log must still report the call, so the check below cannot pass merely because
        // nothing was logged.
        Assert.Contains(lines, l => l.Contains("接口调用成功,返回值:System.String", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("secret-token", StringComparison.Ordinal));
    }

    [Fact]
    public void Eight_threads_share_one_entry_per_key_and_every_call_reaches_the_target()
    {
        var resolver = NewResolver();
        // Other tests may have raised the counter already, so the total is measured from here.
        var before = Volatile.Read(ref Targets.Calls);
        var results = new int[8][];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Each worker fills a row of its own, so the results need no lock.
            results[i] = new int[500];
            for (var n = 0; n < 500; n++)
            {
                results[i][n] = (int)resolver.ReflectInvoke(Asm, Type, "Count", null, null, null, null)!;
                Assert.Equal("cat", resolver.ReflectInvoke(Asm, Type, "Echo", ["cat"], [typeof(object)], null, null));
            }
        });
        Assert.Equal(before + 4000, Volatile.Read(ref Targets.Calls));
        // Count answers a new number on each call, so 8 times 500 calls must give 4000 different
        // results; a repeated one would mean an answer was reused.
        Assert.Equal(4000, results.SelectMany(r => r).Distinct().Count());
        // One entry for Count and one for Echo, however many threads asked first.
        Assert.Equal(2, resolver.CachedCount);
    }

    [Fact]
    public void Only_android_is_this_platform() =>
        Assert.Equal([false, true, false], new[] { 1, 2, 3 }.Select(Pombel.Orvo.Facade.Tethra.IsPlatform));
}
