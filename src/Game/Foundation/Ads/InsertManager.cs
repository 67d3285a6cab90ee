using System.Collections;
using System.Numerics;
using Motra.Audio;
using Motra.Hosting;
using Motra.Objects;
using Motra.Timing;
using Pombel.Orvo;
using Pombel.Product;

namespace Salovy.Game.Foundation.Ads;

/// <summary>
/// Covers the start of a game screen with a one-second loading overlay, silences the sounds of that moment and asks
/// for an interstitial. Each silenced sound gets back its own mute afterwards: one the child had muted stays muted.
/// </summary>
public sealed class InsertManager : ScriptComponent
{
    public const float OverlaySeconds = 1f;

    private static ref InsertManager? registered => ref S.registered;

    private readonly List<(AudioSource Source, bool WasMuted)> muted = new();
    private SceneObject? overlay;

    /// <summary>The overlay's template; without one the interstitial is asked for with no cover.</summary>
    public SceneObject? LoadingPref { get; set; }

    public bool HasEnter { get; set; }

    public int LoadingCharacterIndex { get; set; }

    public static InsertManager? Ins => registered is { IsDestroyed: false } r ? r : FindObjectOfType<InsertManager>();

    public SceneObject? Overlay => overlay is { IsDestroyed: false } o ? o : null;

    public void ShowInsert()
    {
        if (LoadingPref is not null)
        {
            overlay = Instantiate(LoadingPref);
            overlay.Transform.Position = new Vector3(0f, 1000f, 0f);
            overlay.SetActive(true);
            SetCharacterIndex(overlay);
        }

        foreach (var source in FindObjectsOfType<AudioSource>())
        {
            muted.Add((source, source.Mute));
            source.Mute = true;
        }

        if (BasicEntry.Ins.IsAndroidPlatform() && BasicEntryInternalExt.IsChannelInternational())
        {
            OpenProtocol.InvokeDirectly("ad/showInterstitial", new { isLoading = false });
        }
        else
        {
            KivuAndroid.ShowOlderAgeNative();
        }

        StartRoutine(HideAfterRealSecond());
    }

    public void HideInsert()
    {
        foreach (var (source, wasMuted) in muted)
        {
            if (source is { IsDestroyed: false })
            {
                source.Mute = wasMuted;
            }
        }

        muted.Clear();
        if (Overlay is { } o)
        {
            Destroy(o);
        }

        overlay = null;
    }

    protected override void Awake()
    {
        registered = this;
        DontDestroyOnLoad(SceneObject);
    }

    // The loading scene's component on the template's root shows the chosen customer.
    private void SetCharacterIndex(SceneObject root)
    {
        foreach (var component in root.GetComponents<ScriptComponent>())
        {
            var property = component.GetType().GetProperty("CharacterIndex");
            if (property is { CanWrite: true } && property.PropertyType == typeof(int))
            {
                property.SetValue(component, LoadingCharacterIndex);
            }
        }
    }

    private IEnumerator HideAfterRealSecond()
    {
        var left = OverlaySeconds;
        while (left > 0f)
        {
            yield return null;
            left -= Time.UnscaledDeltaTime;
        }

        HideInsert();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public InsertManager? registered;
    }
}
