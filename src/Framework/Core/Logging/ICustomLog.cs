namespace Pombel.Orvo;

/// <summary>Marks the framework's log front ends.</summary>
public interface ICustomLog
{
}
