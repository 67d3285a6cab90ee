namespace Motra.Objects;

/// <summary>An asset (mesh, material, texture) that <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/> can copy.</summary>
public interface ICloneableAsset
{
    EngineObject CloneAsset();
}
