namespace Motra.Animation;

/// <summary>
/// The live state of one animator. Disposable so that copying an animated object copies its controller but starts the
/// copy from the controller's defaults instead of sharing this one.
/// </summary>
[Motra.Objects.NotCopied]
internal sealed class AnimatorPlayback : IDisposable
{
    public AnimatorController? Controller { get; private set; }

    public List<AnimatorLayerPlayback> Layers { get; } = new();

    public Dictionary<int, AnimatorParameterValue> Parameters { get; } = new();

    public void Load(AnimatorController? controller)
    {
        Controller = controller;
        Layers.Clear();
        Parameters.Clear();
        if (controller is null)
        {
            return;
        }

        foreach (var layer in controller.Layers)
        {
            Layers.Add(new AnimatorLayerPlayback(layer));
        }

        foreach (var parameter in controller.Parameters)
        {
            Parameters.TryAdd(parameter.NameHash, new AnimatorParameterValue(parameter));
        }
    }

    public void Dispose()
    {
        Layers.Clear();
        Parameters.Clear();
        Controller = null;
    }
}
