namespace Motra.Bundles;

/// <summary>One index row of a bundle file: where an asset's payload lies and how it is stored.</summary>
public sealed record BundleEntry(string Name, BundleEntryKind Kind, long Offset, long StoredLength, long Length, bool Deflated, uint Crc32);
