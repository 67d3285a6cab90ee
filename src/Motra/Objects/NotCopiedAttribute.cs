namespace Motra.Objects;

/// <summary>
/// Marks live state that neither <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/> nor a bundle template
/// carries: on a field, that field keeps the value its fresh copy starts with; on a class or struct, every field of
/// that type does (event hubs with listeners, playback cursors, caches, handles to running work).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class NotCopiedAttribute : Attribute
{
}
