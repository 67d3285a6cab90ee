using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Shows the native parental gate, one at a time, and turns its verdict ("1" passed, anything else not) into the
/// stored action. A request while a gate is showing is cancelled at once.
/// </summary>
public sealed class ParentVerification : LazyMonoSingleton<ParentVerification>
{
    public bool IsVerifyShow { get; set; }

    public Action? OnComplete { get; private set; }

    public Action? OnCancel { get; private set; }

    public void Show(Action? onComplete, Action? onCancel) => Show(VerifyType.ParentVerify, onComplete, onCancel);

    public void Show(VerifyType type, Action? onComplete, Action? onCancel)
    {
        if (IsVerifyShow)
        {
            onCancel?.Invoke();
            return;
        }

        OnComplete = onComplete;
        OnCancel = onCancel;
        Show(type, string.Empty);
    }

    public void Show(VerifyType type, string place)
    {
        if (Application.IsEditor || IsVerifyShow)
        {
            return;
        }

        IsVerifyShow = true;
        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.ShowVerify((int)type, place);
        }

        if (PqNativeEvent.Ins is { } events)
        {
            events.VerifyCallback -= VerifyCallBack;
            events.VerifyCallback += VerifyCallBack;
        }
    }

    public void VerifyCallBack(string? message)
    {
        IsVerifyShow = false;
        var action = message == "1" ? OnComplete : OnCancel;
        OnComplete = null;
        OnCancel = null;
        if (PqNativeEvent.Ins is { } events)
        {
            events.VerifyCallback -= VerifyCallBack;
        }

        action?.Invoke();
    }
}
