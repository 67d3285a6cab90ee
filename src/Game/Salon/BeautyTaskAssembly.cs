using Motra.Bundles;

namespace Salovy.Game.Salon;

/// <summary>
/// The salon's table of task sets: entries 0 to 3 are one-task sets, 4 to 9 two-task sets. The visit draw repeats
/// until it finds an acceptable set, so the shipped table holds every task alone and every pair of tasks.
/// </summary>
public sealed class BeautyTaskAssembly : DataAsset
{
    /// <summary>The built-in data asset the salon scene is set up with.</summary>
    public const string ResourceName = "DataAssets/BeautyTaskAssembly";

    public List<BeautyTaskAssemblyClass> BeautyTaskAssemblysList = [];
}
