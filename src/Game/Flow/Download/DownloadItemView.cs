using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Flow.Parental;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// Builds a customer card's download look: a soft cover over her portrait, a big button with her package's size,
/// a turning mark while she waits her turn, and a bar with the megabytes while she downloads. Also puts the scene's
/// parental check in place, which a download over mobile data asks first.
/// </summary>
public static class DownloadItemView
{
    public const string ObjectName = "DownLoadItem";

    private static readonly Color Cover = new(0.38f, 0.3f, 0.5f, 0.55f);
    private static readonly Color ButtonColor = new(0.36f, 0.8f, 0.55f);
    private static readonly Color ButtonShadow = new(0.2f, 0.58f, 0.4f);
    private static readonly Color Track = new(1f, 1f, 1f, 0.85f);
    private static readonly Color Bar = new(1f, 0.62f, 0.3f);
    private static readonly Color Plum = new(0.45f, 0.18f, 0.42f);

    /// <summary>The download item type of a customer: Tumo 0, Rolu 1, Vesi 2; Pimi comes with the app (<see cref="GameType.Max"/>).</summary>
    public static GameType TypeOf(Character customer) => customer switch
    {
        Character.Tumo => GameType.Vornel,
        Character.Rolu => GameType.Kastrin,
        Character.Vesi => GameType.Talmo,
        _ => GameType.Max,
    };

    /// <summary>Adds the download item over <paramref name="card"/> (a UI object); the caller sets its callback and initialises it.</summary>
    public static DownLoadItem Build(SceneObject card, GameType type)
    {
        ArgumentNullException.ThrowIfNull(card);
        ParentValidationView.Ensure();
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(card.Transform, false);
        FlowUi.Stretch(root);

        var cover = UiBuilder.Image(root, "FillImage", TextureFactory.RoundedRectangle(64, 64, 18f), Cover);
        FlowUi.Stretch(cover);
        var fill = cover.GetComponent<Image>()!;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;

        // The idle look: a green pill with an arrow and her size, standing on its darker rim.
        var pill = TextureFactory.RoundedRectangle(220, 100, 50f);
        var button = UiBuilder.Button(root, "DownButton", pill, ButtonShadow, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(220f, 100f), static () => { });
        button.OnClick.RemoveAllListeners();
        var face = UiBuilder.Image(button.SceneObject, "Face", pill, ButtonColor);
        UiBuilder.Place(face, new Vector2(0.5f, 0.5f), new Vector2(0f, 7f), new Vector2(220f, 96f));
        face.GetComponent<Image>()!.RaycastTarget = false;
        var arrow = UiBuilder.Image(face, "Arrow", Arrow(48), Color.White);
        UiBuilder.Place(arrow, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(48f, 48f));
        arrow.GetComponent<Image>()!.RaycastTarget = false;
        var size = UiBuilder.Text(face, "Size", string.Empty, 34f, Color.White);
        UiBuilder.Place(size, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(140f, 90f));
        var badge = UiBuilder.Image(button.SceneObject, "OfflineBadge", TextureFactory.RoundedRectangle(52, 52, 26f), new Color(1f, 0.4f, 0.4f));
        UiBuilder.Place(badge, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(52f, 52f));
        var badgeMark = UiBuilder.Text(badge, "Mark", "!", 38f, Color.White);
        UiBuilder.Place(badgeMark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52f, 52f));
        badge.SetActive(false);

        // The downloading look: a bar with its megabytes; a tap on it says that she is on her way.
        var downloading = UiBuilder.Image(root, "DownLoading", TextureFactory.RoundedRectangle(240, 110, 30f), new Color(1f, 1f, 1f, 0.9f));
        UiBuilder.Place(downloading, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(240f, 110f));
        downloading.AddComponent<Button>();
        var track = UiBuilder.Image(downloading, "Track", TextureFactory.RoundedRectangle(220, 34, 17f), Track);
        UiBuilder.Place(track, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(220f, 34f));
        var bar = UiBuilder.Image(track, "Bar", TextureFactory.RoundedRectangle(220, 34, 17f), Bar);
        FlowUi.Stretch(bar);
        var barImage = bar.GetComponent<Image>()!;
        barImage.Type = ImageType.Filled;
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillOrigin = FillOrigin.Left;
        barImage.FillAmount = 0f;
        var progress = UiBuilder.Text(downloading, "Progress", DownLoadItem.ConnectingText, 28f, Plum);
        UiBuilder.Place(progress, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(240f, 44f));

        var wait = UiBuilder.Image(root, "DownLoadWaitIcon", Ring(96), new Color(1f, 0.85f, 0.4f));
        UiBuilder.Place(wait, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f));
        wait.AddComponent<Spinner>();
        wait.GetComponent<Image>()!.RaycastTarget = false;

        downloading.SetActive(false);
        wait.SetActive(false);

        var item = root.AddComponent<DownLoadItem>();
        item.CurGameType = type;
        item.DownButton = button;
        item.DownLoadWaitIcon = wait;
        item.DownLoading = downloading;
        item.FillImage = fill;
        item.SizeLabel = size.GetComponent<Text>();
        item.ProgressBar = barImage;
        item.ProgressLabel = progress.GetComponent<Text>();
        item.OfflineBadge = badge;
        item.UnlockEffect = PlayUnlock;
        return item;
    }

    /// <summary>A burst of stars over the card, left behind when the item hides.</summary>
    private static void PlayUnlock(DownLoadItem item)
    {
        var card = item.Transform.Parent?.SceneObject;
        if (card is null)
        {
            return;
        }

        var burst = new SceneObject("UnlockBurst");
        burst.Transform.SetParent(card.Transform, false);
        UiBuilder.Place(burst, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var star = TextureFactory.SoftDot(48, 0.5f);
        Color[] colors = [new(1f, 0.85f, 0.3f), new(1f, 0.55f, 0.8f), new(0.6f, 0.85f, 1f)];
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            var dot = UiBuilder.Image(burst, "Star" + i, star, colors[i % colors.Length]);
            UiBuilder.Place(dot, new Vector2(0.5f, 0.5f), new Vector2(cos * 90f, sin * 90f), new Vector2(44f, 44f));
            dot.GetComponent<Image>()!.RaycastTarget = false;
        }

        burst.AddComponent<UnlockBurst>();
    }

    // A fat down arrow: a stem over a triangle, with soft edges.
    private static Texture2D Arrow(int size)
    {
        var texture = new Texture2D(size, size);
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Rows count from the bottom: the point is at the bottom.
                var u = (x + 0.5f) / size;
                var v = (y + 0.5f) / size;
                var stem = v > 0.45f && v < 0.95f && MathF.Abs(u - 0.5f) < 0.14f;
                var head = v <= 0.5f && v > 0.05f && MathF.Abs(u - 0.5f) < (v - 0.05f) * 0.95f;
                pixels[(y * size) + x] = stem || head ? Color.White : Color.Clear;
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    // A three-quarter ring, so its turning shows.
    private static Texture2D Ring(int size)
    {
        var texture = new Texture2D(size, size);
        var pixels = new Color32[size * size];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x - centre;
                var dy = y - centre;
                var r = MathF.Sqrt((dx * dx) + (dy * dy)) / centre;
                var angle = MathF.Atan2(dy, dx);
                var inRing = r is > 0.62f and < 0.98f && angle > -MathF.PI / 2f + 0.3f;
                var edge = Math.Clamp(Math.Min(r - 0.62f, 0.98f - r) * size * 0.5f, 0f, 1f);
                pixels[(y * size) + x] = inRing ? new Color(1f, 1f, 1f, edge) : Color.Clear;
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
