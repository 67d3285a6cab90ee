/*
 * Guards repeatable builds of Pimi's bundles and the on-disk mesh cache behind them. Builds are
 * compared as the bytes of the character bundle followed by the makeup bundle, with the fixture's
 * uncached content as the reference. Each AssetCache counts its own hits and misses, so a new one
 * is opened on the same folder for every stage. The stages must run in order: the cold build fills
 * the folder that the warm and changed builds read.
 */
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>
/// Her bundles are the same bytes on every build; the cache hands back exactly what a cold build makes, an unchanged
/// build makes nothing again, and a changed recipe makes again only the assets it makes.
/// </summary>
[Collection(PimiContentCollection.Name)]
public class PimiDeterminismTests(PimiContentFixture fixture)
{
    [Fact]
    public void BuildsAreByteIdenticalAndTheCacheRebuildsOnlyWhatChanged()
    {
        var reference = Bytes(fixture.Content);
        var folder = TempStorage.CreateDirectory("asset-cache");

        var cold = new AssetCache(folder);
        Assert.Equal(reference, Bytes(CustomerContent.Build(CustomerStyle.Pimi, cold)));
        Assert.Equal(0, cold.Hits);
        Assert.True(cold.Misses > 40, $"{cold.Misses} meshes made");

        var warm = new AssetCache(folder);
        Assert.Equal(reference, Bytes(CustomerContent.Build(CustomerStyle.Pimi, warm)));
        // Every mesh the cold build made must now be a hit, with none made again.
        Assert.Equal((cold.Misses, 0), (warm.Hits, warm.Misses));

        var defaults = new AssetCache(null);
        // The second argument supplies source text by file name, so one recipe can look edited
        // without touching the disk; a null folder gives a cache used here only to read the real
        // sources.
        var changed = new AssetCache(folder, file => defaults.SourceOf(file) + (file.EndsWith("HeadwearRecipe.cs", StringComparison.Ordinal) ? "\n// a changed recipe\n" : string.Empty));
        CustomerContent.Build(CustomerStyle.Pimi, changed);
        Assert.Equal(10, changed.Misses);
        Assert.All(changed.Rebuilt, name => Assert.StartsWith("headwear/", name, StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedCacheEntryIsMadeAgain()
    {
        var folder = TempStorage.CreateDirectory("asset-cache-damaged");
        var first = new AssetCache(folder);
        var made = first.Mesh("test", "ring", "", ["HeadwearRecipe.cs"], () => MarchingCubes.Build(Shapes.Torus(System.Numerics.Vector3.Zero, 0.3f, 0.1f), new(-0.5f), new(0.5f), 0.05f));
        var file = Directory.GetFiles(folder).Single();
        var bytes = File.ReadAllBytes(file);
        // Flips one bit near the end and keeps the file's length, so only a check of the contents
        // can notice the damage.
        bytes[^5] ^= 0x40;
        File.WriteAllBytes(file, bytes);

        var second = new AssetCache(folder);
        var again = second.Mesh("test", "ring", "", ["HeadwearRecipe.cs"], () => MarchingCubes.Build(Shapes.Torus(System.Numerics.Vector3.Zero, 0.3f, 0.1f), new(-0.5f), new(0.5f), 0.05f));
        // The damaged entry must count as a miss, not a hit, and the remade mesh must equal the
        // first.
        Assert.Equal((0, 1), (second.Hits, second.Misses));
        Assert.Equal(made.Positions, again.Positions);
        Assert.Equal(made.Triangles, again.Triangles);
    }

    private static byte[] Bytes(CustomerContent content) =>
        [.. CharacterBundles.Character(content).ToBytes(), .. CharacterBundles.Makeup(content).ToBytes()];
}
