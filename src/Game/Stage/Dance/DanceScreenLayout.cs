using System.Numerics;
using Motra.Mathematics;
using Motra.Platform;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// Where every piece of the dance screen lies on the reference screen, and its tints: the corner buttons, the dancer
/// list along the bottom, the move editor, the photo countdown, the photo pop-up and the album.
/// </summary>
public static class DanceScreenLayout
{
    public static readonly Vector2 FullScreen = ReferenceScreen.Size;

    public static readonly UiSpot ReturnButton = new(UiBuilder.TopLeft, new Vector2(24f, -24f), new Vector2(112f));
    public static readonly UiSpot TakePhotoButton = new(UiBuilder.Right, new Vector2(-36f, 90f), new Vector2(140f));
    public static readonly UiSpot AlbumButton = new(UiBuilder.Right, new Vector2(-36f, -80f), new Vector2(128f));

    /// <summary>Each step's confirm, at the bottom right, parked above the screen until shown.</summary>
    public static readonly UiSpot ConfirmButton = new(new Vector2(1f, 0f), new Vector2(-60f, SalovyConfirmButton.HiddenY), new Vector2(132f));

    public static readonly Color MaskTint = new(0.12f, 0.05f, 0.2f, 0f);
    public static readonly Color DanceMaskTint = new(1f, 1f, 1f, 0f);
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    // The dancer list: a strip of live figures along the bottom edge, scrolled sideways between two arrows.
    public static readonly UiSpot ListRoot = new(UiBuilder.Bottom, Vector2.Zero, new Vector2(ReferenceScreen.Width, 260f));
    public static readonly UiSpot ListPanel = new(UiBuilder.Bottom, new Vector2(0f, -180f), new Vector2(1000f, 250f));
    public static readonly UiSpot ListBand = new(UiBuilder.Bottom, new Vector2(0f, 8f), new Vector2(903f, 70f));
    public static readonly Color ListBandTint = new(1f, 1f, 1f, 0.92f);
    public static readonly UiSpot ListView = new(UiBuilder.Bottom, new Vector2(0f, 8f), new Vector2(845f, 240f));
    public static readonly UiSpot ListContent = new(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(845f, 240f));
    public static readonly UiSpot ListItem = new(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(169f, 240f));

    /// <summary>A listed figure's place in its cell: her feet low in it, a little towards the camera, facing it.</summary>
    public static readonly Vector3 FigurePosition = new(0f, -95f, -40f);
    public static readonly Vector3 FigureTurn = new(0f, 180f, 0f);
    public const float FigureScale = 165f;

    /// <summary>Outside the strip's ends, level with its figures, so neither arrow covers the first or last one.</summary>
    public static readonly UiSpot ListLeftButton = new(Vector2.Zero, new Vector2(-24f, 80f), new Vector2(96f));
    public static readonly UiSpot ListRightButton = new(new Vector2(1f, 0f), new Vector2(24f, 80f), new Vector2(96f));

    // The move editor: a band of eight timeline cells, the four moves above it and the pointer that runs along it.
    public static readonly UiSpot EditorRoot = new(UiBuilder.Bottom, Vector2.Zero, new Vector2(ReferenceScreen.Width, 330f));
    public static readonly UiSpot EditorContent = new(UiBuilder.Bottom, new Vector2(0f, -250f), new Vector2(1180f, 320f));
    public static readonly UiSpot EditorBand = new(UiBuilder.Bottom, new Vector2(0f, 10f), new Vector2(1160f, 140f));
    public static readonly Color EditorBandTint = new(1f, 1f, 1f, 0.95f);
    public const float CellY = 22f;
    public const float CellSide = 112f;
    public const float CellIconSide = 104f;
    public static readonly Color CellSnapTint = new(1f, 1f, 1f, 0.55f);
    public const float CellGlowSide = 150f;
    public const float MoveSpacing = 170f;
    public const float MoveY = 160f;
    public const float MoveSide = 108f;

    /// <summary>The pointer's place at the timeline's start; it runs to the mirror place at its end.</summary>
    public static readonly UiSpot Pointer = new(UiBuilder.Bottom, new Vector2(-520f, 14f), new Vector2(56f, 136f));
    public const float PointerRightX = 520f;
    public static readonly UiSpot EditorFinger = UiSpot.Centred(110f);

    // The photo countdown at the top: the face that smiles as the photo fills, over two bars.
    public static readonly UiSpot Countdown = new(UiBuilder.Top, new Vector2(0f, -20f), new Vector2(520f, 150f));
    public static readonly UiSpot CountdownShow = UiSpot.Centred(new Vector2(520f, 150f));
    public static readonly UiSpot CountdownPink = UiSpot.Centred(new Vector2(500f, 130f));
    public static readonly UiSpot CountdownBack = UiSpot.Centred(new Vector2(480f, 112f));
    public static readonly Color CountdownBackTint = new(1f, 1f, 1f, 0.85f);
    public static readonly Vector2 FaceBarAt = new(40f, 18f);
    public static readonly Color FaceBarTint = new(1f, 0.72f, 0.3f);
    public static readonly Vector2 RecordBarAt = new(40f, -22f);
    public static readonly Color RecordBarTint = new(1f, 0.42f, 0.62f);
    public static readonly Vector2 BarBackSize = new(300f, 30f);
    public static readonly Color BarBackTint = new(0.85f, 0.8f, 0.9f);
    public static readonly Vector2 BarFillSize = new(292f, 22f);
    public static readonly UiSpot CountdownFace = UiSpot.Centred(new Vector2(-180f, 0f), new Vector2(104f));
    public static readonly UiSpot CountdownEffect = UiSpot.Centred(new Vector2(40f, 0f), new Vector2(300f, 60f));
    public static readonly UiSpot CentreCross = UiSpot.Centred(96f);
    public static readonly Color CentreCrossTint = new(1f, 1f, 1f, 0.9f);
    public static readonly UiSpot PhotoFinger = UiSpot.Centred(new Vector2(60f, -60f), new Vector2(120f));
    public static readonly Color HappyMaskTint = new(0.1f, 0.02f, 0.2f, 0.45f);

    // The photo pop-up: the photo just taken, in its frame, drawn at a little over half size.
    public static readonly UiSpot PopUpPhoto = UiSpot.Centred(new Vector2(560f, 340f));
    public static readonly UiSpot PopUpFit = UiSpot.Centred(new Vector2(1000f, 600f));
    public const float PopUpFitScale = 0.56f;
    public static readonly UiSpot PopUpFrame = UiSpot.Centred(new Vector2(1010f, 600f));
    public static readonly UiSpot PopUpImage = UiSpot.Centred(new Vector2(0f, 6f), new Vector2(960f, 540f));

    // The album: one photo at a time in a frame on a card, leafed by two arrows.
    public static readonly UiSpot AlbumBody = UiSpot.Centred(new Vector2(900f, 560f));
    public static readonly UiSpot AlbumFrame = UiSpot.Centred(new Vector2(760f, 450f));
    public static readonly UiSpot AlbumPhoto = UiSpot.Centred(new Vector2(0f, 4f), new Vector2(712f, 400f));
    public static readonly UiSpot AlbumLeftButton = new(new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(110f));
    public static readonly UiSpot AlbumRightButton = new(UiBuilder.Right, new Vector2(40f, 0f), new Vector2(110f));
    public static readonly UiSpot AlbumCloseButton = new(UiBuilder.TopRight, new Vector2(30f, 30f), new Vector2(100f));
}
