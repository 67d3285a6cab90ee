namespace Pombel.Orvo;

/// <summary>Names the class of another item that <see cref="OrvoExecutionOrderUtil.RemoveItemsByAttribute{T}"/> drops.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class OrvoExecutionRemoveOtherAttribute(string typeFullName) : Attribute
{
    public string TypeFullName { get; } = typeFullName;
}
