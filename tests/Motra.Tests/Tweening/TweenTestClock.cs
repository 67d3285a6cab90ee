using Salovy.Testing;

namespace Motra.Tests.Tweening;

/// <summary>A headless host on eighth-second frames: frame times add up exactly, so tween values can be compared exactly.</summary>
internal static class TweenTestClock
{
    public const double Frame = 0.125;

    public static HeadlessHost Start(string name) => HeadlessHost.Start(name, Frame);
}
