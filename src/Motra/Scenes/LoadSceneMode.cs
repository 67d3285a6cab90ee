namespace Motra.Scenes;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (objects kept across loads stay) and makes the new one active.</summary>
    Single = 0,

    /// <summary>Adds the scene beside the loaded ones; the active scene stays.</summary>
    Additive = 1,
}
