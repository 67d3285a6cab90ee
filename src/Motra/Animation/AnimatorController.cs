using Motra.Objects;

namespace Motra.Animation;

/// <summary>
/// The shared description an <see cref="Animator"/> plays: layers of states and transitions, and the parameters the
/// transitions test. Animators read it every frame, so edits show on the next frame.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public List<AnimatorControllerLayer> Layers { get; } = new();

    public List<AnimatorParameter> Parameters { get; } = new();

    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        Layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, int defaultInt = 0, bool defaultBool = false)
    {
        Parameters.Add(new AnimatorParameter(name, type, defaultFloat, defaultInt, defaultBool));
        return this;
    }
}
