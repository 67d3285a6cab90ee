using Motra.Bundles;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Visit;

/// <summary>
/// The salon's table of task sets: entries 0 to 3 are one-task sets, 4 to 9 two-task sets. The visit draw repeats
/// until it finds an acceptable set, so the shipped table holds every task alone and every pair of tasks. The asset
/// builder writes it; the game only reads the shipped one.
/// </summary>
public sealed class BeautyTaskAssembly : DataAsset
{
    /// <summary>The built-in data asset the salon scene is set up with.</summary>
    public const string ResourceName = "DataAssets/BeautyTaskAssembly";

    public List<BeautyTaskAssemblyClass> BeautyTaskAssemblysList = [];

    /// <summary>
    /// Whether the visit draw always finishes on this table: at least ten entries, 0-3 with a task and 4-9 with two,
    /// and for every recent list the draw can meet (up to three different tasks) an acceptable one-task and two-task
    /// set. The draw has no attempt limit, so a table failing this would hang the salon.
    /// </summary>
    public bool IsDrawable()
    {
        var sets = BeautyTaskAssemblysList;
        if (sets.Count < 10 || sets.Take(10).Any(s => s is null || s.BeautyItemsList is null)
            || sets.Take(4).Any(s => s.BeautyItemsList.Count < 1) || sets.Skip(4).Take(6).Any(s => s.BeautyItemsList.Count < 2))
        {
            return false;
        }

        var tasks = Enum.GetValues<BeautyItems>();
        for (var mask = 0; mask < 1 << tasks.Length; mask++)
        {
            var recent = tasks.Where((_, i) => (mask & (1 << i)) != 0).ToList();
            if (recent.Count > 3)
            {
                continue;
            }

            if (!sets.Take(4).Any(s => !recent.Contains(s.BeautyItemsList[0]))
                || !sets.Skip(4).Take(6).Any(s => !BeautyTaskSystem.IsRejected(s.BeautyItemsList, recent)))
            {
                return false;
            }
        }

        return true;
    }
}
