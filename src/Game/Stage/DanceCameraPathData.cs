using Motra.Bundles;

namespace Salovy.Game.Stage;

/// <summary>A customer's dance camera path, loaded from the built-in resources as her member name followed by "跳舞".</summary>
public sealed class DanceCameraPathData : DataAsset
{
    public const string NameSuffix = "跳舞";

    public List<DaceCameraPathPoint> PathPoints = [];
}
