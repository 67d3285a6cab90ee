namespace Pombel.Orvo;

/// <summary>Documents a facade target class: the module it is grouped under and what it offers.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TethraModuleAttribute(string moduleName, string comment) : Attribute
{
    public string ModuleName { get; } = moduleName;

    public string Comment { get; } = comment;
}
