/*
 * Create builds a catalogue in memory entry by entry until an estimated size is reached, and Utf8
 * turns it into the JSON bytes a parser can be given.
 */
using System.Globalization;
using System.Text;

namespace Salovy.Benchmarks.Framework;

/// <summary>A generated bundle catalogue of about 5 MB, the shape the content layer reads at start-up.</summary>
public static class CatalogueDocument
{
    public static Catalogue Create(int targetBytes = 5 * 1024 * 1024)
    {
        // The fixed seed repeats Version, Size and Scale from run to run; Md5 comes from a new
        // Guid, so the bytes still differ between runs.
        var random = new Random(1234);
        var catalogue = new Catalogue { Version = 7, Bundles = new List<BundleEntry>() };
        // A running estimate, not a measured length: at 900 bytes an entry the default target of
        // 5,242,880 gives 5,826 entries. A target of zero or less gives an empty list.
        var size = 0;
        for (var i = 0; size < targetBytes; i++)
        {
            // Packages repeat every 40 entries and shared dependencies wrap at 25, so entry 24
            // lists shared 24, 0 and 1. Those shared names have no entry of their own in the
            // catalogue.
            var entry = new BundleEntry
            {
                Name = "salovy_customer_" + i.ToString("D5", CultureInfo.InvariantCulture) + ".motra3d",
                Package = "pkg_" + (i % 40).ToString(CultureInfo.InvariantCulture),
                Version = random.Next(1, 50),
                Size = random.NextInt64(10_000, 90_000_000),
                Md5 = Convert.ToHexString(Guid.NewGuid().ToByteArray()) + Convert.ToHexString(BitConverter.GetBytes(i)),
                Compressed = i % 3 == 0,
                Scale = (float)Math.Round(random.NextDouble() * 4, 3),
                Assets = Enumerable.Range(0, 12).Select(a => "assets/customers/c" + i + "/part_" + a + (a % 2 == 0 ? ".png" : ".mesh")).ToList(),
                Dependencies = Enumerable.Range(0, 3).Select(d => "salovy_shared_" + ((i + d) % 25)).ToList(),
            };
            catalogue.Bundles.Add(entry);
            size += 900;
        }

        return catalogue;
    }

    public static byte[] Utf8(Catalogue catalogue) => Encoding.UTF8.GetBytes(Pombel.Orvo.PqJson.Serialize(catalogue));
}

public sealed class Catalogue
{
    public int Version { get; set; }

    public List<BundleEntry> Bundles { get; set; } = new();
}

/// <summary>
/// The initial values remain for any property a document leaves out, so its strings and lists are
/// then empty, not null.
/// </summary>
public sealed class BundleEntry
{
    public string Name { get; set; } = string.Empty;

    public string Package { get; set; } = string.Empty;

    public int Version { get; set; }

    public long Size { get; set; }

    public string Md5 { get; set; } = string.Empty;

    public bool Compressed { get; set; }

    public float Scale { get; set; }

    public List<string> Assets { get; set; } = new();

    public List<string> Dependencies { get; set; } = new();
}
