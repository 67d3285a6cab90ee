namespace Salovy.App;

/// <summary>
/// The waits of the "--measure" drives, written as steps of an enumerator that the game loop moves on once a frame:
/// each yields true for every frame it still waits.
/// </summary>
internal static class DriveWaits
{
    /// <summary>
    /// True every frame while the condition does not hold (at most so many frames: a step that never comes leaves the
    /// next step to try again or the run's own limit to end it).
    /// </summary>
    public static IEnumerable<bool> Until(Func<bool> condition, int frames = 3600)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            yield return true;
        }
    }

    public static IEnumerable<bool> Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            yield return true;
        }
    }
}
