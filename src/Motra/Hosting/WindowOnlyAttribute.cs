namespace Motra.Hosting;

/// <summary>Marks a frame system that only exists with a window (the GPU renderer); the headless host skips it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class WindowOnlyAttribute : Attribute
{
}
