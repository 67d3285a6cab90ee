using System.Numerics;
using Motra.Mathematics;
using Motra.Platform;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Bubble;

namespace Salovy.Game.Stage;

/// <summary>
/// Where every piece of the stage scenes' shared screen lies on the reference screen, and its tints: the star meter,
/// the photo pop, and the rating with its main frame, photo strip, wanted-item cards, stars and confirm.
/// </summary>
public static class StageRigLayout
{
    /// <summary>The rating's wanted-item cards' first row, from the screen's middle.</summary>
    public const float WantedCardsY = -226f;

    /// <summary>How far below the bottom edge the rating's photo strip comes to rest (it slides to anchored y −7).</summary>
    public const float StripRestBelow = 7f;

    /// <summary>The strip panel's inset from the strip's sides and from that resting margin.</summary>
    public const float StripInset = 8f;

    /// <summary>The nearest wanted-item cards' distance from the middle, clear of the main photo's frame and its face badge.</summary>
    public const float CardNearX = 250f;

    /// <summary>How far above the bottom edge the rating confirm's anchor lies, so that at rest it clears the strip.</summary>
    public const float ConfirmLift = 100f;

    public const float CardSpacing = 110f;

    public static readonly UiSpot FullScreen = UiSpot.Centred(ReferenceScreen.Size);

    // The star bar: the salon's bar size, centred 120 in from the right edge and 49 down from the top, so it fits the
    // screen whole; parked above the screen until a wanted item is pushed.
    public static readonly UiSpot StarBar = new(UiBuilder.TopRight, new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarHiddenY), StarMeterBuilder.BarSize);
    public const float StarStep = StarMeterBuilder.StarSize + 2f;
    public static readonly UiSpot StarTrail = UiSpot.Centred(new Vector2(70f, 70f));

    // The photo pop: the photo just taken on a card, below the screen until it pops up, with its face badge.
    public static readonly Color PopMaskTint = new(0.1f, 0.05f, 0.12f, 0.45f);
    public static readonly UiSpot PopCard = UiSpot.Centred(new Vector2(0f, -ReferenceScreen.Height), new Vector2(340f, 470f));
    public static readonly UiSpot PopPhoto = UiSpot.Centred(new Vector2(0f, 10f), new Vector2(300f, 420f));
    public static readonly UiSpot PopFaceBadge = UiSpot.Centred(new Vector2(130f, -190f), new Vector2(120f, 120f));
    public static readonly UiSpot PopFace = UiSpot.Centred(new Vector2(100f, 100f));
    public static readonly UiSpot PopFaceSparkle = UiSpot.Centred(new Vector2(50f, 50f), new Vector2(50f, 50f));

    public static readonly Color RatingBackTint = new(1f, 0.86f, 0.92f, 0.92f);

    // The main frame, waiting with a plus sign for the chosen photo.
    public static readonly UiSpot MainFrame = UiSpot.Centred(new Vector2(0f, 90f), new Vector2(300f, 420f));
    public static readonly UiSpot MainFrameBack = UiSpot.Centred(new Vector2(320f, 440f));
    public static readonly UiSpot MainFramePlus = UiSpot.Centred(new Vector2(110f, 110f));
    public static readonly UiSpot MainFramePhoto = UiSpot.Centred(new Vector2(290f, 410f));
    public static readonly UiSpot MainFaceBadge = UiSpot.Centred(new Vector2(125f, -185f), new Vector2(110f, 110f));
    public static readonly UiSpot MainFace = UiSpot.Centred(new Vector2(90f, 90f));

    // The strip of photos along the bottom, out of sight until the rating opens.
    public static readonly UiSpot Strip = new(UiBuilder.Bottom, new Vector2(0f, -250f), new Vector2(ReferenceScreen.Width, 230f));
    public static readonly Vector2 StripPivot = new(0.5f, 0f);
    public static readonly UiSpot StripViewport = UiSpot.Centred(new Vector2(0f, StripRestBelow), new Vector2(1300f, 220f));
    public static readonly UiSpot StripContent = new(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1300f, 210f));
    public static readonly Vector2 StripContentPivot = new(0f, 0.5f);
    public const float StripSpacing = 24f;
    public const int StripPaddingX = 24;
    public const int StripPaddingY = 5;

    // A photo cell of the strip, with its face badge.
    public static readonly UiSpot StripCell = UiSpot.Centred(new Vector2(140f, 196f));
    public static readonly UiSpot StripCellImage = UiSpot.Centred(new Vector2(128f, 180f));
    public static readonly UiSpot StripFaceBadge = UiSpot.Centred(new Vector2(52f, -80f), new Vector2(56f, 56f));
    public static readonly UiSpot StripFace = UiSpot.Centred(new Vector2(46f, 46f));

    // The wanted-item cards, each with its item and a tick or cross.
    public static readonly UiSpot Cards = UiSpot.Centred(new Vector2(0f, WantedCardsY), new Vector2(900f, 110f));
    public const int CardCount = 16;
    public static readonly Vector2 CardSize = new(96f, 96f);
    public static readonly UiSpot CardItem = UiSpot.Centred(new Vector2(60f, 60f));
    public static readonly UiSpot CardMark = UiSpot.Centred(new Vector2(32f, -32f), new Vector2(40f, 40f));

    // The rating's own three stars above the frame.
    public static readonly UiSpot Stars = UiSpot.Centred(new Vector2(0f, 320f), new Vector2(360f, 100f));
    public const float RatingStarStep = 110f;
    public static readonly Vector2 RatingStarSize = new(96f, 96f);

    /// <summary>
    /// It comes to rest 196 above its anchor while the strip is still up: anchored on the screen's bottom edge it
    /// stood over the strip's photos, so its anchor is raised above the strip.
    /// </summary>
    public static readonly UiSpot Confirm = new(new Vector2(0.5f, ConfirmLift / ReferenceScreen.Height), new Vector2(430f, SalovyConfirmButton.HiddenY), new Vector2(130f, 130f));

    public static readonly Color GuideMaskTint = new(0.22f, 0.08f, 0.26f, 0.42f);

    /// <summary>
    /// Where wanted-item card <paramref name="index"/> lies, from the middle of the cards' row: alternately left and
    /// right of the main photo (which stands in the middle above the row once the stars are given), outwards from it,
    /// four a side in a row and a second row above. A row straight across ran under the photo from the third card on.
    /// </summary>
    public static Vector2 CardPosition(int index)
    {
        var side = index % 2 == 0 ? -1f : 1f;
        var k = index / 2;
        return new Vector2(side * (CardNearX + ((k % 4) * CardSpacing)), k < 4 ? 0f : CardSpacing);
    }
}
