namespace Salovy.Game.Foundation.Native;

/// <summary>What a web view tells its page's listener about a load.</summary>
public interface IWebViewCallback
{
    void onLoadStart(string url);

    void onLoadFinish(string url);

    void onLoadFail(string url);
}
