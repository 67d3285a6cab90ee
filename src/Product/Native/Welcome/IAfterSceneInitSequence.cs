namespace Pombel.Product;

/// <summary>A step an older welcome scene ran after its start; kept for code written against it.</summary>
public interface IAfterSceneInitSequence
{
}
