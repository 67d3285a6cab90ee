/*
 * Checks how orvo.cfg is loaded, parsed and read through the typed getters. Most tests hand their
 * text to Configured, which starts a headless host and installs a FakeNativeSide serving it under
 * that name; the getters then load it through the fake bridge. The document must therefore be in
 * place before the first getter runs. Problems show up in two ways, as exceptions from the getters
 * and as lines in the host's log.
 */
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Config;

public sealed class OrvoCfgTests
{
    [Theory]
    [InlineData("[app]\nmanual_initialize = TRUE", true)]
    [InlineData("[app]\nmanual_initialize =  false  ", false)]
    [InlineData("[app]\nother = 1", false)]
    public void BoolsReadAnyCaseAndMissingIsFalse(string ini, bool expected)
    {
        using var host = Configured(ini);
        Assert.Equal(expected, OrvoCfgAppIntiailzierExt.ManualInitialize());
    }

    /// <summary>
    /// Only an absent key reads as false. A key that is present must hold a true or false word, so
    /// "1" and an empty value both raise.
    /// </summary>
    [Theory]
    [InlineData("manual_initialize = 1")]
    [InlineData("manual_initialize =")]
    public void MalformedBoolsRaiseAFormatError(string line)
    {
        using var host = Configured("[app]\n" + line);
        Assert.Throws<FormatException>(() => OrvoCfg.App.GetBool("manual_initialize"));
    }

    [Fact]
    public void NumbersTextAndPresence()
    {
        // The key g stands before any section, and ";" opens a comment both on its own line and
        // after a value. The number big is above int's maximum of 2147483647, so it overflows
        // instead of being clipped.
        using var host = Configured("g = 1\n[app]\n; a comment\nn = -42\nbig = 99999999999\nf = 1.5e2\nbad = 1,5x\nempty =\ntext = hello world ; trailing note\n[other]\nm = 7");
        var app = OrvoCfg.App;
        Assert.Equal(-42, app.GetInt("n"));
        Assert.Equal(0, app.GetInt("absent"));
        Assert.Throws<OverflowException>(() => app.GetInt("big"));
        Assert.Equal(150f, app.GetFloat("f"));
        Assert.Throws<FormatException>(() => app.GetFloat("bad"));
        Assert.Equal("hello world", app.GetString("text"));
        Assert.Null(app.GetString("absent"));
        // An empty value still counts as present and reads as empty text, whereas an absent key
        // reads as null.
        Assert.True(app.Has("empty"));
        Assert.Equal(string.Empty, app["empty"]);
        Assert.Equal(OrvoCfgExtOrvoSceneLoaderEntry.DefaultLoadingSceneName, OrvoCfgExtOrvoSceneLoaderEntry.LoadingSceneName());
        Assert.Equal(7, new OrvoCfg.ConfClass(OrvoCfg.RawFile, "other").GetInt("m"));
        // Flattening keeps document order, with the key before the first section in front. Taking
        // seven stops ahead of what follows the [app] keys.
        Assert.Equal(["g", "n", "big", "f", "bad", "empty", "text"], OrvoCfgTethra.RawContent().Keys.Take(7));
    }

    [Fact]
    public void TheSameKeyInTwoSectionsCannotBeFlattened()
    {
        // Reading by section keeps the two values apart, but RawContent puts all sections into one
        // map, where the repeated key raises.
        using var host = Configured("[app]\ncode_name = a\n[build]\ncode_name = b");
        Assert.Equal("a", OrvoConfExtPombelEntry.CodeName());
        Assert.Throws<ArgumentException>(() => OrvoCfgTethra.RawContent());
    }

    /// <summary>
    /// The cases are a repeated key, a repeated section, a line without "=", a document without
    /// sections and a missing one. A single bad line discards the whole document, and getters then
    /// raise where a good document would give a default.
    /// </summary>
    [Theory]
    [InlineData("[app]\na = 1\na = 2")]
    [InlineData("[app]\na = 1\n[app]\nb = 2")]
    [InlineData("[app]\njust words")]
    [InlineData("a = 1")]
    [InlineData(null)]
    public void ABadOrMissingDocumentLeavesNoSectionAndGettersRaise(string? ini)
    {
        using var host = Configured(ini);
        Assert.Throws<InvalidOperationException>(() => OrvoCfg.App.Has("a"));
        Assert.Throws<InvalidOperationException>(() => OrvoCfgAppIntiailzierExt.ManualInitialize());
        Assert.Contains(host.Log, l => l == "Log: no entries");
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void AnyLineEndOpensTheNextLine(string end)
    {
        // The empty last element ends the final line with the same characters. If a bare "\r" did
        // not end a line, the text would be one long line and [app] would never open.
        using var host = Configured(string.Join(end, "g = 1", "[app]", "code_name = (salovy)", "n = 3", string.Empty));
        Assert.Equal(3, OrvoCfg.App.GetInt("n"));
        Assert.Equal(["g", "code_name", "n"], OrvoCfgTethra.RawContent().Keys.Take(3));
    }

    [Fact]
    public void AFileWithBareCarriageReturnsHasItsAppSection()
    {
        using var host = Configured(Fixture.Text("Config", "bare-cr.cfg"));
        Assert.Equal("(salovy)", OrvoConfExtPombelEntry.CodeName());
        Assert.Equal(3, OrvoCfg.App.GetInt("n"));
    }

    /// <summary>
    /// A name counts as a template only with both parentheses, so one alone is still valid. An
    /// empty name is not valid either.
    /// </summary>
    [Theory]
    [InlineData("(salovy)", false)]
    [InlineData("(salovy", true)]
    [InlineData("salovy)", true)]
    [InlineData("", false)]
    public void CodeNamesInParenthesesAreTemplates(string name, bool valid)
    {
        using var host = Configured("[app]\ncode_name = " + name);
        Assert.Equal(valid, OrvoConfExtPombelEntry.IsCodeNameValid());
    }

    [Fact]
    public void EmptyLoadingSceneNameFallsBackAndTheLogNeverShowsValues()
    {
        // An empty scene name is treated like an absent one. It still counts as an entry, hence
        // two in the log, where the secret's key appears with its value masked.
        using var host = Configured("[app]\nloading_scene_name =\nsecret_key = s3cr3t");
        Assert.Equal("loading", OrvoCfgExtOrvoSceneLoaderEntry.LoadingSceneName());
        Assert.DoesNotContain(host.Log, l => l.Contains("s3cr3t", StringComparison.Ordinal));
        Assert.Contains(host.Log, l => l.Contains("secret_key = ***", StringComparison.Ordinal));
        Assert.Contains("Log: entries:2", host.Log);
    }

    [Fact]
    public void PackagedPathsAskTheNativeSideForTheAssetPathAndFallBackToTheExpansionFile()
    {
        using var host = HeadlessHost.Start(nameof(PackagedPathsAskTheNativeSideForTheAssetPathAndFallBackToTheExpansionFile));
        var side = FakeNativeSide.Install().WithAsset("orvo.cfg", "[app]");
        // The part up to and including "!assets/" is cut off, so the native side is asked for
        // "orvo.cfg" only.
        Assert.NotNull(AndroidStreamingAssetSyncLoader.LoadFile("/data/app/base.apk!assets/orvo.cfg"));
        Assert.Equal("readFromAssets(orvo.cfg)", side.Calls[^1]);

        Assert.Null(AndroidStreamingAssetSyncLoader.LoadFile("missing.txt"));
        // An empty answer for the asset leads to a second question, to the expansion file, where
        // the path carries the "assets/" prefix. When that is empty too, the result is null.
        Assert.Equal("readForApkExpansion(assets/missing.txt)", side.Calls[^1]);

        // A null answer is not the same as an empty one: it is logged as an error, and the caller
        // still gets null.
        side.Methods["readFromAssets"] = _ => null;
        Assert.Null(AndroidStreamingAssetSyncLoader.LoadFile("orvo.cfg"));
        Assert.Contains("Error: 加载assets资源的时候 LoadFile Error", host.Log);
    }

    [Fact]
    public void TheNonDefaultLoaderIsChosenAndDecodesAByteOrderMark()
    {
        using var host = HeadlessHost.Start(nameof(TheNonDefaultLoaderIsChosenAndDecodesAByteOrderMark));
        Assert.Equal(typeof(OrvoCfgLoaderInternal), OrvoCfg.ChooseLoader());
        var side = FakeNativeSide.Install();
        // The three leading bytes are the UTF-8 byte order mark. Left in the text, they would
        // stand before "[app]" and keep the section from being recognised.
        side.Methods["readFromAssets"] = _ => new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes("[app]\ncode_name = 中")).ToArray();
        Assert.Equal("中", OrvoConfExtPombelEntry.CodeName());
    }

    [Fact]
    public void FloatsReadTheSameOnADeviceWithACommaDecimalSeparator()
    {
        using var host = Configured("[app]\nscale = 1.25");
        var saved = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German uses "," for decimals and "." for groups, so a parse that followed the
            // culture would read 1.25 as 125. The culture is put back in the finally block, so a
            // failed check does not leave it set for later code.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(1.25f, OrvoCfg.App.GetFloat("scale"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// A null text makes the asset read as empty, which serves as the missing document. The caller
    /// owns the returned host and has to dispose it.
    /// </summary>
    private static HeadlessHost Configured(string? ini)
    {
        var host = HeadlessHost.Start("cfg");
        FakeNativeSide.Install().WithAsset("orvo.cfg", ini);
        return host;
    }
}
