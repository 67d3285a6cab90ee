namespace Pombel.Product;

/// <summary>An extra back-key handler and its owner: an action that lets the press go on, or a function that may consume it.</summary>
public sealed class KivuEscapeExtraObject
{
    public KivuEscapeExtraObject(object? owner, object? onEscape)
    {
        Ref = owner;
        OnEscape = onEscape;
    }

    public object? Ref { get; set; }

    public object? OnEscape { get; }
}
