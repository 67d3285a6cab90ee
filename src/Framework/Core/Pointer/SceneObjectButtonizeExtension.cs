/*
 * Adds a SceneObjectButtonize and runs OnInitial at once, making the object a button.
 */
using Motra.Objects;

namespace Pombel.Orvo;

public static class SceneObjectButtonizeExtension
{
    public static void Buttonize(this SceneObject go, float intervalTime, object? animData, string audioKey) =>
        go.AddComponent<SceneObjectButtonize>().OnInitial(intervalTime, animData, audioKey);
}
