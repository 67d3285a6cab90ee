using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Hands parental-gate verdicts to their subscriber in the next per-frame pass, never inside the native call.
/// A verdict that arrives while nobody listens is dropped.
/// </summary>
public sealed class PqNativeEvent : LazyMonoSingleton<PqNativeEvent>
{
    private readonly List<string?> callbacks = new();
    private Action? railoCustomExit;

    public event Action<string?>? VerifyCallback;

    public void DoVerifyCallback(string? text)
    {
        if (VerifyCallback is not null)
        {
            callbacks.Add(text);
        }
    }

    public void SetRailoCustomExit(Action? action) => railoCustomExit = action;

    public void RailoExit()
    {
        try
        {
            railoCustomExit?.Invoke();
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
        }
    }

    protected override void OnAwake() => EngineObject.DontDestroyOnLoad(SceneObject);

    protected override void Update()
    {
        // Newest first; every entry leaves the list whether or not anyone still listens.
        for (var i = callbacks.Count - 1; i >= 0; i--)
        {
            var text = callbacks[i];
            callbacks.RemoveAt(i);
            VerifyCallback?.Invoke(text);
        }
    }
}
