using System.Numerics;
using Motra.Platform;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;

namespace Salovy.Game.Foundation.Ads;

/// <summary>
/// Keeps a dragged item out from under the top banner on international channels: measures the banner and the item
/// when a drag begins, then caps the item's screen height wherever it would pass beneath the banner.
/// </summary>
public sealed class BannerUtility : MirtSingleton<BannerUtility>
{
    public Vector2 BannerSize { get; private set; }

    public Vector2 Size { get; private set; }

    public Vector2 leftConnerBanner { get; private set; }

    public float OffSetY { get; private set; }

    public bool IsBanDragLimit { get; set; }

    public void Initial(Vector3 relevantPosition, Vector3 originPosition, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var relevant = camera.WorldToScreenPoint(relevantPosition);
        var origin = camera.WorldToScreenPoint(originPosition);
        Measure(new Vector2(relevant.X - origin.X, relevant.Y - origin.Y));
    }

    /// <summary>The banner's rectangle on this screen and the item's extent: the measures the offsets use.</summary>
    public void Measure(Vector2 itemSize)
    {
        var density = Screen.Dpi / 160f;
        BannerSize = new Vector2(5f + (density * 320f), density * 50f);
        Size = itemSize;
        leftConnerBanner = new Vector2((Screen.Width / 2) - (0.5f * BannerSize.X), Screen.Height - BannerSize.Y);
        OffSetY = leftConnerBanner.Y - Size.Y;
    }

    public float CalculatorOffset(Vector2 p) => Offset(p, p.X - Size.X);

    public float CalculatorOffsetV2(Vector2 p) => Offset(p, p.X);

    protected override void Awake() => IsBanDragLimit = BasicEntryInternalExt.IsChannelInternational();

    private float Offset(Vector2 p, float rightEdgeTest)
    {
        if (!IsBanDragLimit || p.Y <= OffSetY)
        {
            return p.Y;
        }

        var half = Screen.Width / 2;
        if (p.X <= half && p.X + Size.X >= leftConnerBanner.X)
        {
            return OffSetY;
        }

        if (p.X > half && rightEdgeTest <= leftConnerBanner.X + BannerSize.X)
        {
            return OffSetY;
        }

        return p.Y;
    }
}
