/*
 * Checks that Preferences keeps typed values in a file, replaces that file on saving, and recovers
 * from one it cannot read. The tests write through the static store, call Unload to drop the
 * values in memory, and read again so that the answers come from disk. xUnit builds a new instance
 * per test, so each has its own host, started by the field and ended by Dispose.
 */
using System.Text;
using Motra.Platform;
using Salovy.Testing;

namespace Motra.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start(nameof(PreferencesTests));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Values_round_trip_through_the_file_into_a_fresh_store()
    {
        Preferences.SetString("name", "Mia \"小美\"");
        Preferences.SetInt("coins", -42);
        // 0.1 has no exact binary form, so the exact comparison after loading shows that the file
        // keeps the float without rounding loss.
        Preferences.SetFloat("volume", 0.1f);
        Preferences.SetInt("gone", 1);
        Preferences.DeleteKey("gone");
        Preferences.Save();
        Assert.True(File.Exists(Preferences.FilePath));
        Assert.False(File.Exists(Preferences.FilePath + ".tmp"));

        Preferences.Unload();
        Assert.Equal("Mia \"小美\"", Preferences.GetString("name"));
        Assert.Equal(-42, Preferences.GetInt("coins"));
        Assert.Equal(0.1f, Preferences.GetFloat("volume"));
        Assert.False(Preferences.HasKey("gone"));

        // A value read as another kind gives the default, as a missing key does.
        Assert.Equal(7, Preferences.GetInt("name", 7));
        Assert.Equal("none", Preferences.GetString("coins", "none"));
        Assert.Equal(3, Preferences.GetInt("missing", 3));

        Preferences.DeleteAll();
        Preferences.Save();
        Preferences.Unload();
        Assert.False(Preferences.HasKey("name"));
    }

    [Fact]
    public void Saving_over_an_old_store_replaces_it_whole()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Preferences.SetInt("a", 2);
        Preferences.Save();
        Preferences.Unload();
        Assert.Equal(2, Preferences.GetInt("a"));
        // A leftover temporary or backup file would make this more than one.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(Preferences.FilePath)!));
    }

    /// <summary>
    /// The first and last contents are not JSON, the second and third are JSON but not an object,
    /// and the other two are objects whose entry has an unknown kind or no value.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"k\": {\"Kind\": \"Colour\", \"Value\": \"red\"}}")]
    [InlineData("{\"k\": {\"Kind\": \"Int\"}}")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_corrupt_file_is_set_aside_and_the_store_starts_empty_with_a_warning(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Preferences.FilePath)!);
        File.WriteAllText(Preferences.FilePath, content, Encoding.UTF8);
        Preferences.Unload();

        // This first read after Unload makes the store load the file, so it has to come before the
        // checks on the warning and the renamed file.
        Assert.False(Preferences.HasKey("k"));
        Assert.Contains(host.Log, l => l.StartsWith("Warning: Preferences file", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(Preferences.FilePath + ".corrupt", Encoding.UTF8));
        Assert.False(File.Exists(Preferences.FilePath));

        Preferences.SetInt("k", 5);
        Preferences.Save();
        Preferences.Unload();
        Assert.Equal(5, Preferences.GetInt("k"));
    }

    [Fact]
    public void The_host_saves_the_store_when_it_shuts_down()
    {
        Preferences.SetString("left", "open");
        // Save is not called, so the value can only have reached the file through Shutdown.
        Motra.Hosting.Engine.Shutdown();
        Assert.Contains("left", File.ReadAllText(Preferences.FilePath), StringComparison.Ordinal);
    }
}
