using Motra.Platform;
using Salovy.Game.Foundation.Native;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>The privacy page's load listener: it only logs what the web view reports.</summary>
public sealed class WebViewCallbackTest : IWebViewCallback
{
    public void onLoadStart(string url) => EngineLog.Info("---------- call onLoadStart : " + url);

    public void onLoadFinish(string url) => EngineLog.Info("----------- call onLoadFinish : " + url);

    public void onLoadFail(string url) => EngineLog.Info("----------- call onLoadFail : " + url);
}
