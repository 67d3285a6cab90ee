/*
 * Keeps the caller's wish (IsShown), the last position and a suppression flag in engine state, and
 * passes calls on to NativeEntry. Show records its request first and stops there while suppressed;
 * lifting the suppression replays the recorded wish.
 */
using Motra.Hosting;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The banner as callers want it: shown or hidden at a position, with show requests held back while suppressed.
/// <see cref="IsShown"/> records the wish, not what the Android side shows.
/// </summary>
public static class BannerAD
{
    public static bool IsShown { get => S.IsShown; private set => S.IsShown = value; }

    public static bool IsSuppressed { get => S.IsSuppressed; private set => S.IsSuppressed = value; }

    public static ADPosition LastPosition { get => S.LastPosition; private set => S.LastPosition = value; }

    public static void Show(ADPosition position) => Show(position, true);

    public static void Show(ADPosition position, bool changeFlag)
    {
        // Stored before the suppression check, so a request held back now is replayed at this
        // position later.
        LastPosition = position;
        if (changeFlag)
        {
            IsShown = true;
        }

        if (IsSuppressed)
        {
            ULog.Info("[BannerAD]:Show being suppressed");
            return;
        }

        NativeEntry.ShowAdView(position);
        ULog.Info("[BannerAD]:Shown");
    }

    public static void Hide() => Hide(true);

    /// <summary>
    /// Reaches the native side even while suppressed; with changeFlag false the banner goes but the
    /// wish stays.
    /// </summary>
    public static void Hide(bool changeFlag)
    {
        NativeEntry.HideAdView();
        ULog.Info("[BannerAD]:Hidden");
        if (changeFlag)
        {
            IsShown = false;
        }
    }

    public static void SuppressADFromShowing(bool enable)
    {
        // Enabling only sets the flag: a banner already on screen stays until Hide is called.
        IsSuppressed = enable;
        if (enable)
        {
            return;
        }

        ULog.Info("[BannerAD]:Releasing suppress");
        if (IsShown)
        {
            // Passes false because this replays the wish rather than making a new one; the flag is
            // already cleared, so Show gets through.
            Show(LastPosition, false);
        }
        else
        {
            Hide(false);
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool IsShown;
        public bool IsSuppressed;
        public ADPosition LastPosition = ADPosition.NONE;
    }
}
