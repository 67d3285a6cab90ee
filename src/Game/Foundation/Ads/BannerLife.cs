using Motra.Objects;

namespace Salovy.Game.Foundation.Ads;

/// <summary>On a screen the banner must not cover: hides it while the screen lives.</summary>
public sealed class BannerLife : ScriptComponent
{
    protected override void Start() => BannerManager.HideBanner();

    protected override void OnDestroy() => BannerManager.ShowBanner();
}
