using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Native;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// The welcome scene's privacy page: the agreement packaged with the app, in a web view fitted between the margins of
/// one of two frame panels. Closing a first reading stores the agreement as read; closing a later reading runs the
/// return action.
/// </summary>
public sealed class WebViewTest : ScriptComponent
{
    public const string AgreementKey = "SalovyKeyValue";
    public const string PageAddress = WebViewBehaviour.PackagedAssets + "web/privacy_agreement.html";

    public bool isInitialOver;
    public WebViewBehaviour? webViewBehaviour;
    public NativeUIFitHelper? NativeUIFitHelper;
    public Button? privateButton;
    public Button? readButton;
    public SceneObject? firstReadPrivacy;
    public SceneObject? peopleReadPrivacy;
    public WebViewCallbackTest? m_callback;
    public Action? callBack;

    /// <summary>The margins in use: left, top, right, bottom in pixels (as x, y, z, w).</summary>
    public Vector4 screenRect;
    public string? loadingPath;

    public bool IsFirstRead { get; private set; }

    public void SetReturnCallBack(Action? action) => callBack = action;

    public void InitialMessage()
    {
        EngineLog.Error("------------------" + PageAddress);
        loadingPath = PageAddress;
        m_callback = new WebViewCallbackTest();
        webViewBehaviour = GetComponent<WebViewBehaviour>();
        NativeUIFitHelper = GetComponent<NativeUIFitHelper>();
        webViewBehaviour?.Init(loadingPath, m_callback);
        screenRect = Vector4.Zero;
        isInitialOver = true;
    }

    public void LoadViewWebInAndroid(bool isFirst)
    {
        if (!isInitialOver)
        {
            InitialMessage();
        }

        webViewBehaviour?.Prepare();
        webViewBehaviour?.Show();
        SceneObject? panel;
        if (isFirst)
        {
            IsFirstRead = true;
            screenRect = NativeUIFitHelper?.GetNativeUIFit(true) ?? Vector4.Zero;
            panel = firstReadPrivacy;
        }
        else
        {
            screenRect = NativeUIFitHelper?.GetNativeUIFit(false) ?? Vector4.Zero;
            panel = peopleReadPrivacy;
        }

        panel?.SetActive(true);
        webViewBehaviour?.SetMargins((int)screenRect.X, (int)screenRect.Y, (int)screenRect.Z, (int)screenRect.W);
        webViewBehaviour?.Show();
    }

    public void ClickButton()
    {
        webViewBehaviour?.Hide();
        if (IsFirstRead)
        {
            firstReadPrivacy?.SetActive(false);
            IsFirstRead = false;
            AppSettings.Current.SetValue(AgreementKey, true);
        }
        else
        {
            peopleReadPrivacy?.SetActive(false);
            callBack?.Invoke();
        }
    }

    protected override void Start()
    {
        privateButton?.OnClick.AddListener(ClickButton);
        readButton?.OnClick.AddListener(ClickButton);
    }
}
