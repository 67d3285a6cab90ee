using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Visit;

/// <summary>One task set of <see cref="BeautyTaskAssembly"/>: its tasks in play order, and a name for the table's author.</summary>
public sealed class BeautyTaskAssemblyClass
{
    public string Label = string.Empty;

    public List<BeautyItems> BeautyItemsList = [];
}
