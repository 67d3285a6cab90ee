using System.Numerics;
using Motra.Objects;
using Motra.Timing;
using Motra.UI;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

/// <summary>
/// Plays the dance stage as a child would, through the pointer only: drags two stored customers onto the backup
/// places (a sideways drag on the list first), confirms, composes (the guide's third cell, then a fourth), confirms,
/// takes the guided photos, presses the photo button twice, opens the album and leafs through it, and waits for the
/// bow. Each step waits on what the game shows, never on the clock.
/// </summary>
internal sealed class DanceBot(IStageDriver driver, Action<string>? screenshot = null)
{
    private DanceUIManager Ui => DanceUIManager.Ins!;

    /// <summary>Shown the rating once its confirm has dropped in under the chosen photo, before the tap.</summary>
    public Action? AtRatingConfirm { get; init; }

    public void PlaceDancers()
    {
        var list = Ui.SelectCharacterUI!;
        driver.WaitUntil(() => list.Items.Count > 0 && list.Items.All(i => i.CanDrag) && list.Items[0].Model is not null, "the dancer list slid in");
        var scroll = list.ScrollView!;
        var before = scroll.HorizontalNormalizedPosition;
        var first = ScreenOf(list.Items[0].Transform);
        Drag(first, first + new Vector2(-260f, 0f), 6);
        driver.WaitUntil(() => !scroll.IsDragging, "the sideways drag ended");
        driver.WaitUntil(() => scroll.Velocity.Length() < 1f, "the list stopped gliding");
        driver.Step(2);
        ScrolledBy = scroll.HorizontalNormalizedPosition - before;
        screenshot?.Invoke("dancer-list");

        var manager = DanceGameManager.Ins!.CharacterManager!;
        for (var anchor = 0; anchor < manager.AddedCharacterPosition.Length; anchor++)
        {
            var placed = manager.AddedCharacters.Count;
            for (var attempt = 1; ; attempt++)
            {
                // A press that lands while the list still settles after the sideways drag scrolls it instead of lifting
                // the dancer; a child would pick her up again.
                driver.WaitUntil(() => !scroll.IsDragging && list.Items.All(i => !i.IsDragItem), "the list at rest");
                var entry = VisibleEntry(list);
                var from = ScreenOf(entry.Transform);
                var target = StageScreen(manager.AddedCharacterPosition[anchor].Position + new Vector3(0f, 0.4f, 0f));
                Down(from);
                Path(from, new Vector2(from.X, from.Y + 160f), 4);
                Path(new Vector2(from.X, from.Y + 160f), target, 6);
                driver.Up();
                try
                {
                    driver.WaitUntil(() => manager.AddedCharacters.Count == placed + 1, "dancer " + anchor + " placed", attempt < 3 ? 10 : 60);
                    break;
                }
                catch (TimeoutException) when (attempt < 3)
                {
                }
            }
        }
    }

    public float ScrolledBy { get; private set; }

    public void ConfirmDancers()
    {
        var button = Ui.SelectCharacterUI!.CompleteButton!;
        TapWhenShown(button.ButtonTransform!.Transform, () => button.SceneObject.ActiveSelf && MathF.Abs(button.ButtonTransform!.AnchoredPosition.Y - DanceUISelectCharacterUI.CompleteButtonY) < 0.5f, "the list's complete button");
        driver.WaitUntil(() => Ui.DesignUI!.SceneObject.ActiveSelf && Ui.DesignUI.Items.All(i => i.CanDrag), "the editor slid in");
    }

    /// <summary>Drops moves into cells until four are filled: the guide's third cell first.</summary>
    public void Compose(params int[] moves)
    {
        var design = Ui.DesignUI!;
        foreach (var move in moves)
        {
            var cell = design.Slots.First(s => !s.IsFilled);
            var item = design.Items.First(i => (int)i.Type == move);
            Drag(ScreenOf(item.Transform), ScreenOf(cell.Transform), 8);
            driver.WaitUntil(() => cell.IsFilled && item.CanDrag && !Motra.Tweening.Tween.IsTweening(item.Transform), "move " + move + " in a cell, and back at home");
        }

        screenshot?.Invoke("editor");
    }

    public void ConfirmDance()
    {
        var button = Ui.DesignUI!.CompleteButton!;
        TapWhenShown(button.ButtonTransform!.Transform, () => button.SceneObject.ActiveSelf && MathF.Abs(button.ButtonTransform!.AnchoredPosition.Y - DanceUIDesignUI.CompleteButtonY) < 0.5f, "the editor's complete button");
        driver.WaitUntil(() => DanceGameManager.Ins!.IsFinalDance, "the final dance", 60);
    }

    /// <summary>The guided photos: one tap in the first freeze, one in the smiling freeze.</summary>
    public void GuidedPhotos()
    {
        var countdown = Ui.PhotoCountdownIns!;
        driver.WaitUntil(() => Time.TimeScale == 0f, "the photo guide freezes the game");
        TapAt(new Vector2(683f, 420f));
        driver.WaitUntil(() => countdown.PhotoScoreList is { Count: 1 }, "the first photo");
        driver.WaitUntil(() => Time.TimeScale == 0f && PhotoGuide.Ins!.CurrentStep == PhotoGuideStep.引导笑脸拍照, "the smiling freeze", 60);
        screenshot?.Invoke("final-dance");
        TapAt(new Vector2(683f, 420f));
        driver.WaitUntil(() => countdown.PhotoScoreList is { Count: 2 } && Time.TimeScale == 1f, "the smiling photo");
    }

    public void PhotoButtonTwice()
    {
        var button = Ui.TakePhotoButton!;
        var pop = Ui.ShowPhoto!;
        for (var i = 0; i < 2; i++)
        {
            driver.WaitUntil(() => !pop.SceneObject.ActiveSelf && button.Transform.LocalScale.X > 0.99f, "the photo button");
            WaitQuiet();
            TapAt(ScreenOf(button.Transform));
            driver.WaitUntil(() => pop.SceneObject.ActiveSelf, "the pop-up of photo " + (i + 1));
            driver.WaitUntil(() => !pop.SceneObject.ActiveSelf, "the pop-up hides itself", 20);
        }
    }

    public void OpenAlbum(int rights)
    {
        var button = Ui.AlbumButton!;
        var album = Ui.Album!;
        driver.WaitUntil(() => button.Transform.LocalScale.X > 0.99f, "the album button");
        TapUntil(button.Transform, () => album.SceneObject.ActiveSelf, "the album opens");
        driver.WaitUntilReal(() => album.SceneObject.ActiveSelf && album.Loading == 0 && album.ShownName is not null && album.AlbumTransform!.Transform.LocalScale.X > 0.999f, "the album's newest photo");
        Shown.Add(album.ShownName!);
        WaitForPop();
        screenshot?.Invoke("album");
        for (var i = 0; i < rights; i++)
        {
            var before = album._currentPhotoIndex;
            TapUntil(album.RightButton!.Transform, () => album._currentPhotoIndex != before && album.Loading == 0, "the album's next photo");
            driver.Step(2);
            Shown.Add(album.ShownName!);
        }

        WaitQuiet();
        TapUntil(album.CloseButton!.Transform, () => !album.SceneObject.ActiveSelf, "the album closed");
    }

    /// <summary>Taps the target once the countdown is quiet and waits for the tap to show.</summary>
    private void TapUntil(Transform target, Func<bool> done, string step)
    {
        WaitQuiet();
        TapAt(ScreenOf(target));
        driver.WaitUntil(done, step, 10);
    }

    public List<string> Shown { get; } = [];

    /// <summary>Every tap also snaps the countdown while it can: its photo pop covers the screen until it is over.</summary>
    private void WaitForPop() => driver.WaitUntil(() => Ui.PhotoCountdownIns?.PhotoShow?.IsShowing != true, "the countdown's photo pop is over");

    /// <summary>
    /// Waits for the countdown's hidden phase, when a tap snaps nothing: a tap that snaps pops a photo over the
    /// screen, and in a window its release may come after the pop's mask is up. Once the dance is over the countdown
    /// is put away and snaps nothing either.
    /// </summary>
    private void WaitQuiet() => driver.WaitUntil(() => Ui.PhotoCountdownIns is not { } c || !c.SceneObject.ActiveInHierarchy || (!c.IsCanTakePhoto && c.PhotoShow?.IsShowing != true), "the countdown hides", 30);

    /// <summary>A first dance played through: two dancers, moves 3 and 4, the final dance, the guided photos and the rating.</summary>
    public void PlayToRating(Func<int> salonLoads)
    {
        PlaceDancers();
        ConfirmDancers();
        Compose(3, 4);
        ConfirmDance();
        GuidedPhotos();
        Rate(salonLoads);
    }

    /// <summary>
    /// A first dance played through with the album too: as <see cref="PlayToRating"/>, and between the guided photos
    /// and the rating two photos by the button and a look through the album.
    /// </summary>
    public void PlayWithAlbum(Func<int> salonLoads)
    {
        PlaceDancers();
        ConfirmDancers();
        Compose(3, 4);
        ConfirmDance();
        GuidedPhotos();
        PhotoButtonTwice();
        OpenAlbum(rights: 1);
        Rate(salonLoads);
    }

    /// <summary>After the bow: the rating opens; the hinted photo goes up into the main frame and is confirmed.</summary>
    public void Rate(Func<int> salonLoads)
    {
        var rating = Ui.DragPhotoMangeIns!;
        driver.WaitUntil(() => rating.DragPhotoUIList is { Count: > 0 } cells && cells.Exists(c => c.CanDrag), "the bow, then the rating lets a photo be dragged", 120);
        driver.Step(30);
        screenshot?.Invoke("rating");
        var cell = rating.DragPhotoUIList!.Find(c => c.CanDrag)!;
        var from = RectTransform.Of(cell._dragObject!).ScreenRect.Center;
        var to = RectTransform.Of(rating.ShowPhoto!.SceneObject).ScreenRect.Center;
        Down(from);
        Path(from, from + new Vector2(0f, 80f), 4);
        Path(from + new Vector2(0f, 80f), to, 10);
        driver.Up();
        var sure = rating._sureMainPhotoButton!;
        driver.WaitUntil(() => sure.SceneObject.ActiveInHierarchy && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(sure.SceneObject)), "the rating's confirm button drops in");
        AtRatingConfirm?.Invoke();
        var at = RectTransform.Of(sure.SceneObject).ScreenRect.Center;
        TapAt(at);
        driver.WaitUntil(() => salonLoads() > 0 || Salovy.Game.Stage.Lottery.LotteryManage.Ins?.SceneObject.ActiveSelf == true, "the salon or the prize machine after the stars", 90);
    }

    public Vector2 ScreenOf(Transform target)
    {
        if (target.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            return rect.ScreenRect.Center;
        }

        var point = Ui.UICamera!.WorldToScreenPoint(target.Position);
        return new Vector2(point.X, point.Y);
    }

    public void TapAt(Vector2 screen)
    {
        driver.MoveTo(screen);
        driver.Step(2);
        driver.Down();
        driver.Step(2);
        driver.Up();
        driver.Step();
    }

    private static Vector2 StageScreen(Vector3 world)
    {
        var point = DanceCameraController.Ins!.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private static DanceUISelectCharacterUIItem VisibleEntry(DanceUISelectCharacterUI list) =>
        list.FirstEntryInView() ?? throw new InvalidOperationException("no dancer in the list's view");

    private void TapWhenShown(Transform target, Func<bool> shown, string what)
    {
        driver.WaitUntil(shown, what);
        driver.Step(5);
        TapAt(ScreenOf(target));
    }

    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        Down(from);
        Path(from, to, steps);
        driver.Up();
    }

    private void Down(Vector2 at)
    {
        driver.MoveTo(at);
        driver.Down();
    }

    private void Path(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            driver.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        }
    }
}
