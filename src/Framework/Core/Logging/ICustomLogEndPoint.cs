namespace Pombel.Orvo;

/// <summary>Marks a log target that writes to the engine's log.</summary>
public interface ICustomLogEndPoint
{
}
