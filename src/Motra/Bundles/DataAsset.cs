using Motra.Objects;

namespace Motra.Bundles;

/// <summary>
/// Base of data records stored in bundles as their own entries (object lists, price tables, task sets, camera
/// paths): derive a class with the data as fields, write it with <see cref="BundleWriter.AddDataAsset"/> and load it
/// with <c>LoadAsset&lt;YourType&gt;(name)</c>. Its fields follow the rule of <see cref="CopiedFields"/>; references to
/// other entries of the same bundle are kept by name.
/// </summary>
public abstract class DataAsset : EngineObject
{
}
