using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// The privacy page. The desktop has no web view: the page counts as read at once, so a first reading stores the
/// agreement as the closed first-read panel would.
/// </summary>
public sealed class WebViewTest : ScriptComponent
{
    public const string AgreementKey = "SalovyKeyValue";

    public Action? callBack;

    public bool IsFirstRead { get; private set; }

    public void LoadViewWebInAndroid(bool isFirst)
    {
        EngineLog.Info("privacy page asked for, first read: " + isFirst);
        if (isFirst)
        {
            IsFirstRead = false;
            AppSettings.Current.SetValue(AgreementKey, true);
        }
        else
        {
            callBack?.Invoke();
        }
    }
}
