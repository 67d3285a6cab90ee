using Motra.Routines;

namespace Motra.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 while the scene "loads" and stays there until
/// <see cref="AsyncOperation.AllowSceneActivation"/> is true; the scene is then built at the start of the next frame,
/// progress becomes 1 and the operation is done.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName, int buildIndex, LoadSceneMode mode)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Mode = mode;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    public LoadSceneMode Mode { get; }

    /// <summary>Background loads activate at most one per frame; ordinary loads all apply at the next frame start.</summary>
    internal bool IsBackground { get; init; }

    /// <summary>Frames of simulated loading before progress reaches 0.9.</summary>
    internal int LoadFramesLeft { get; set; } = 2;

    internal void AdvanceLoading()
    {
        if (LoadFramesLeft > 0)
        {
            LoadFramesLeft--;
            Progress = LoadFramesLeft == 0 ? 0.9f : 0.9f * (1f - (LoadFramesLeft / 3f));
        }
    }

    internal bool ReadyToActivate => LoadFramesLeft == 0 && AllowSceneActivation;
}
