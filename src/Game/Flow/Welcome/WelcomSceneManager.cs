/*
 * Runs the welcome scene as a chain of routines. Awake prepares the services, the privacy page and
 * the interstitial; Start then launches StartRoutineBody, which releases the animators, hooks up
 * the buttons and starts DelayShowTitle. That routine waits out the opening and then reveals the
 * title and the start button; SkipOnClick replaces it with a copy that doesn't wait. A click on
 * start ends the scene by loading the next one. Whether the opening was already watched is held in
 * EngineState, outside the component, so a newly built scene can read it.
 */
using System.Collections;
using System.Numerics;
using Motra.Animation;
using Motra.Audio;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;
using Motra.Scenes;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Motra.Rendering;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Game.Flow.Download;
using Salovy.Game.Flow.Parental;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Unpacking;
using Salovy.Game.Foundation.Widgets;
using EngineResources = Motra.Bundles.Resources;

namespace Salovy.Game.Flow.Welcome;

/// <summary>
/// The welcome scene's controller: plays the opening (at most 16 s, skippable), shows the title for the app language
/// and a pulsing start button, which leaves for the salon, or for the loading scene while the first-run archives are
/// still being unpacked. A return later in the same run shows an interstitial and skips the opening.
/// </summary>
public sealed class WelcomSceneManager : ScriptComponent
{
    public const float SkipWindowSeconds = 16f;
    public const string EndState = "结束";
    public const string AgreementKey = "SalovyKeyValue";
    public const string FirstOpeningKeyChain = "beautyWelcomAni";
    public const string FirstOpeningPrefs = "beautyWelcomAniPrefs";
    public const string NoNetworkVoice = AudioKeys.Voice.v03005;
    public const string TitleFolder = "标题/";

    public const DataCollection.DataCollectionConfig EventOpeningPlayed = DataCollection.DataCollectionConfig.开场动画播放次数;
    public const DataCollection.DataCollectionConfig EventOpeningSkipped = DataCollection.DataCollectionConfig.开场动画跳过次数;
    public const DataCollection.DataCollectionConfig EventStartClicked = DataCollection.DataCollectionConfig.play键点击数;
    public const DataCollection.DataCollectionConfig EventFirstOpening = DataCollection.DataCollectionConfig.开场动画首次播放;
    public const DataCollection.DataCollectionConfig TimeOpening = DataCollection.DataCollectionConfig.场景时长开场动画;
    public const DataCollection.DataCollectionConfig TimeWelcomePage = DataCollection.DataCollectionConfig.场景时长欢迎页面;

    public Image? TitleImage;
    public SceneObject? StartButton;
    public SceneObject? SkipButton;
    public Animator? SceneAnimator;
    public AudioSource? EffectAudio;
    public SceneObject? WindEffect;
    public SceneObject? TitleEffect;
    public Button? ParentCentenButton;
    public AudioSource? backGroud;
    public WebViewTest? currentWebView;
    public WebViewTest? webViewTest;
    public Button? privateButton;
    public InitialControl? initialControl;

    /// <summary>
    /// Returns a reference into the engine's State object, so reading and assigning look like a
    /// plain static field though the value lives there.
    /// </summary>
    private static ref bool _hasWatchBefore => ref S._hasWatchBefore;

    /// <summary>
    /// Null until the start button begins to grow; IsReady relies on that. It holds first the
    /// growing tween, then the endless pulse.
    /// </summary>
    private Tween? _scaleButtonTween;
    private bool _isClicked;
    /// <summary>
    /// The title routine now running, kept so that a skip can stop it before starting its
    /// replacement.
    /// </summary>
    private Routine? _waitShowTitleRoutine;
    /// <summary>
    /// True only while DelayShowTitle waits out the opening; outside that window a skip does
    /// nothing.
    /// </summary>
    private bool _canPass;
    /// <summary>
    /// Starts as "zh" because the scene's own title picture is already the one for that language.
    /// </summary>
    private string _language = "zh";
    private bool _downloadObjectMade;

    /// <summary>The opening can be skipped now.</summary>
    public bool CanPass => _canPass;

    public string Language => _language;

    public static bool HasWatchBefore => _hasWatchBefore;

    /// <summary>The start button pulses: the scene is ready.</summary>
    public bool IsReady => _scaleButtonTween is not null;

    /// <summary>
    /// Jumps to the end of the opening. A null target means the scene skips by itself on a later
    /// visit, so only a real press, which brings a target, is counted as skipped.
    /// </summary>
    public void SkipOnClick(SceneObject? target)
    {
        if (!_canPass)
        {
            return;
        }

        // Without this stop the waiting routine would wake after its 16 s and show the title a
        // second time.
        StopRoutine(_waitShowTitleRoutine);
        SceneAnimator?.Play(EndState);
        _waitShowTitleRoutine = StartRoutine(DelayShowTitle(false));
        if (target is not null)
        {
            DataCollection.SendEvent(EventOpeningSkipped);
        }

        EffectAudio?.Stop();
        WindEffect?.SetActive(false);
    }

    public void StartButtonOnDown(SceneObject? target) => _scaleButtonTween?.Kill(false);

    public void StartButtonOnClick(SceneObject? target)
    {
        if (_isClicked)
        {
            return;
        }

        // Set before anything else so that a second click can't send the event or load a scene
        // again.
        _isClicked = true;
        PlayerStorageData.HasWatchStartAnimationBefore = true;
        // This is the flag that makes the next visit skip the opening; the stored value on the
        // line before isn't read in this class.
        _hasWatchBefore = true;
        DataCollection.SendEvent(EventStartClicked);
        InitApp.EndWelScene();
        // The salon is entered only when the archives are unpacked; otherwise the loading scene
        // comes first.
        if (AutoZipCopyScript.IsDone())
        {
            EngineLog.Info("加载场景Beautiful");
            OrvoSceneLoader.LoadScene(ProjectScenes.SALOVY_SCENE);
        }
        else
        {
            EngineLog.Info("加载场景资源");
            SceneManager.LoadScene(ProjectScenes.LOAD_RESOURCE_SCENE);
        }
    }

#pragma warning disable CS0618 // retired on the Android side, still called so older packages close their splash
    /// <summary>
    /// Called by name through Invoke, so it has to stay a method without parameters.
    /// </summary>
    public void DelayRemoveSplashView() => KivuAndroid.RemoveSplashView();
#pragma warning restore CS0618

    /// <summary>
    /// Opens the page for a later reading (false). The music stopped here comes back through
    /// ExitPrivacyAgreenCallBack, which Awake sets as the page's callback.
    /// </summary>
    public void ClickPrivateAgreenment()
    {
        backGroud?.Stop();
        EngineLog.Info("------点击隐私接口进入-----");
        webViewTest?.LoadViewWebInAndroid(false);
        EngineLog.Info(" ----调用结束隐私协议接口---");
    }

    public void ExitPrivacyAgreenCallBack() => backGroud?.Play();

    public void StopGame() => backGroud?.Stop();

    /// <summary>
    /// Picks the title picture for the app language. A language with no picture of its own falls
    /// back to English: "fr" without a sprite sets _language to "en" and loads that one. If that is
    /// missing too, the scene's own title stays with its lettering.
    /// </summary>
    public void InitLanguage()
    {
        _language = BasicEntryInternalExt.GetLanguage();
        if (_language == "zh")
        {
            return;
        }

        var sprite = EngineResources.Load<Sprite>(TitleFolder + _language);
        if (sprite is null)
        {
            _language = "en";
            sprite = EngineResources.Load<Sprite>(TitleFolder + "en");
        }

        if (sprite is not null && TitleImage is not null)
        {
            TitleImage.Sprite = sprite;
            // Has to follow the sprite change, since the size is taken from the new picture.
            TitleImage.SetNativeSize();
            foreach (var child in TitleImage.SceneObject.GetComponentsInChildren<Text>(true))
            {
                // The scene's own title is lettered on top of its picture; another language's picture carries its own.
                child.SceneObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// Reads currentWebView and privateButton, so the scene builder must have set the fields before
    /// this object becomes active.
    /// </summary>
    protected override void Awake()
    {
        AppInitializer.Initialize();
        DataCollection.Instance.Init();
        if (currentWebView is not null)
        {
            // The template is stored inactive: the scene's own page is an active copy.
            var copy = Instantiate(currentWebView.SceneObject);
            copy.SetActive(true);
            webViewTest = copy.GetComponent<WebViewTest>();
            if (webViewTest is not null)
            {
                webViewTest.callBack = ExitPrivacyAgreenCallBack;
            }
        }

        privateButton?.SceneObject.SetActive(false);
        // The manager is created only when none exists. Its HasEnter flag tells visits apart: the
        // first one just sets it, and later ones find it set and show the interstitial.
        var insert = InsertManager.Ins;
        if (insert is null)
        {
            insert = new SceneObject("[InsertManager]").AddComponent<InsertManager>();
            insert.LoadingPref = Loading.LoadingScreen.BuildTemplate(insert);
        }

        if (insert.HasEnter)
        {
            insert.ShowInsert();
        }
        else
        {
            insert.HasEnter = true;
        }
    }

    protected override void Start() => StartRoutine(StartRoutineBody());

    protected override void Update()
    {
        // The download object needs the catalogue: it is made once the catalogue is ready, then kept for the run.
        if (!_downloadObjectMade)
        {
            _downloadObjectMade = SalonDownload.EnsureCreated();
        }
    }

    protected override void OnDestroy()
    {
        DataCollection.SendEventEnd(TimeWelcomePage);
        BannerManager.ShowBanner();
        // The pulse loops without end, so it must be killed here or it would go on scaling a
        // button that is being destroyed.
        _scaleButtonTween?.Kill(false);
    }

    private IEnumerator StartRoutineBody()
    {
        BannerManager.HideBanner();
        AppSettings.Current.SetValue(AgreementKey, true);
        var first = AppSettings.Current.GetBool(AgreementKey, false);
        EngineLog.Error("-----------------" + first);
        var second = AppSettings.Current.GetBool(AgreementKey, false);
        EngineLog.Error("Loading Salovy" + second);
        if (!second && webViewTest is not null)
        {
            backGroud?.Stop();
            webViewTest.LoadViewWebInAndroid(true);
            while (webViewTest.IsFirstRead)
            {
                yield return null;
            }

            Time.TimeScale = 1f;
            backGroud?.Play();
            EngineLog.Error("Exit1 Salovy");
        }

        initialControl?.BeginGame();
        Invoke(nameof(DelayRemoveSplashView), 0.2f);
        // Has to come before the automatic skip below: the routine's first stretch sets _canPass,
        // and SkipOnClick returns at once without it.
        _waitShowTitleRoutine = StartRoutine(DelayShowTitle(true));
        if (StartButton is not null)
        {
            var start = EventTriggerListener.Get(StartButton);
            start.onClick = StartButtonOnClick;
            start.onDown = StartButtonOnDown;
        }

        if (SkipButton is not null)
        {
            EventTriggerListener.Get(SkipButton).onClick = SkipOnClick;
        }

        // On a later visit the opening is neither timed nor given its effect sound; the title
        // follows directly.
        if (_hasWatchBefore)
        {
            SkipOnClick(null);
        }
        else
        {
            DataCollection.SendEventBegin(TimeOpening);
            EffectAudio?.Play();
        }

        DataCollection.SendEvent(EventOpeningPlayed);
        Motra.Input.Input.MultiTouchEnabled = false;
        // The first opening is marked in two stores, and a mark in either one is enough to keep
        // the event from being sent again. Both are written, so losing one of them doesn't count
        // the player twice.
        if (string.IsNullOrEmpty(KeyChainPrefs.GetKeyChain(FirstOpeningKeyChain)) && !Preferences.HasKey(FirstOpeningPrefs))
        {
            Preferences.SetString(FirstOpeningPrefs, "1");
            EngineLog.Info("开场动画首次播放xxxxxxxxxxxxxxxxxxxxxxxxxxxxx");
            KeyChainPrefs.SetKeyChain(FirstOpeningKeyChain, "1");
            DataCollection.SendEvent(EventFirstOpening);
        }

        yield return null;
    }

    /// <summary>
    /// Shows the title, then the start button. With needWait it first sets the language, opens the
    /// skip window and waits 16 s; a skip passes false and relies on the language set by the first
    /// run. The button thus appears 18 s after the start for "zh" and "zht" and 17 s for others, or
    /// 2 s and 1 s after a skip.
    /// </summary>
    private IEnumerator DelayShowTitle(bool needWait)
    {
        if (needWait)
        {
            InitLanguage();
            _canPass = true;
            yield return new WaitForSeconds(SkipWindowSeconds);
        }

        if (!BasicEntryInternalExt.IsChannelInternational())
        {
            EngineLog.Info("Welcome：用户登陆" + PlayerStorageData.HasLoginBefore);
            if (ParentCentenButton is not null)
            {
                ParentCentenButton.SceneObject.SetActive(true);
                // Removing the handler before adding it keeps it registered once, however often
                // this step runs.
                ParentCentenButton.OnClick.RemoveListener(OnParentCentre);
                ParentCentenButton.OnClick.AddListener(OnParentCentre);
            }

            BannerManager.ShowBanner();
        }

        // Closes the skip window, so a late press can't restart the title while it is fading in.
        _canPass = false;
        SkipButton?.SetActive(false);
        if (TitleImage is not null)
        {
            // Made transparent before it is activated, so the picture doesn't flash at full
            // strength before the fade.
            TitleImage.Color = Color.White.WithAlpha(0f);
            TitleImage.SceneObject.SetActive(true);
            TitleImage.TweenFade(1f, 1.5f);
        }

        // Shorter than the 1.5 s fade: outside the Chinese titles the button starts to grow while
        // the title is still fading in.
        yield return new WaitForSeconds(1f);
        if (_language is "zh" or "zht")
        {
            TitleEffect?.SetActive(true);
            yield return new WaitForSeconds(1f);
        }

        if (StartButton is not null)
        {
            StartButton.SetActive(true);
            // Starting from zero lets the button grow from nothing to 1.1 in half a second; it
            // then swings between 1.1 and 0.9.
            StartButton.Transform.LocalScale = Vector3.Zero;
            var button = StartButton;
            _scaleButtonTween = button.Transform.TweenScale(1.1f, 0.5f).OnComplete(() =>
            {
                // The button may be gone by the time the growing tween completes, and the pulse
                // must not start on a destroyed object.
                if (!button.IsDestroyed)
                {
                    _scaleButtonTween = button.Transform.TweenScale(0.9f, 1f).SetLoops(-1, LoopType.Yoyo);
                }
            });
        }

        // The opening's timer was begun only when the opening hadn't been watched, so it is ended
        // under the same condition. No wait lies between showing the button and this check, so a
        // click can't change the flag in between.
        if (!_hasWatchBefore)
        {
            DataCollection.SendEventEnd(TimeOpening);
        }

        DataCollection.SendEventBegin(TimeWelcomePage);
    }

    /// <summary>
    /// Without a network it only plays a voice hint. Otherwise the account page isn't opened here:
    /// ShowUserInfo is handed to the parental check as a callback.
    /// </summary>
    private void OnParentCentre()
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable)
        {
            SalovySoundPlayer.PlayHumanVoiceSound(NoNetworkVoice);
            return;
        }

        SalovyParentValidation.Ins?.Show(PluginGameCenter.ShowUserInfo, null);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool _hasWatchBefore;
    }
}
