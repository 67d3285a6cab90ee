namespace Pombel.Orvo;

/// <summary>Documents a facade target method: its class, where it works, and a documented default result.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property, Inherited = false)]
public sealed class TethraAttribute(Type moduleType, TethraPlatform platform, string comment) : Attribute
{
    public Type ModuleType { get; } = moduleType;

    public TethraPlatform Platform { get; } = platform;

    public string Comment { get; } = comment;

    public object? DefaultValue { get; init; }

    public bool EditorOnly { get; init; }

    /// <summary>Stands for a documented default of none.</summary>
    public static class Null
    {
        public static object? Value => null;
    }
}
