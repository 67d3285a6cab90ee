using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Timing;
using Motra.UI;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Stage;

/// <summary>
/// The end of a stage as the child sees it: after the rated photo is confirmed, the star trails fly on screen over the
/// rating panel into the star bar, the bar's stars fill in view, and the salon loads only after that.
/// </summary>
public sealed class RatingStarsSeenTests
{
    [Fact]
    public void The_rating_stars_fly_and_fill_on_screen_over_the_panel_before_the_salon_loads()
    {
        using var host = HeadlessHost.Start(nameof(The_rating_stars_fly_and_fill_on_screen_over_the_panel_before_the_salon_loads));
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        var record = Play(new HeadlessStageDriver(host), 1f, null);
        record.AssertSeen(timed: true);
    }

    [DisplayFact]
    public void In_a_window_the_rating_stars_are_drawn_in_flight_and_filled_in_the_bar()
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(RatingStarsSeenTests);
        using var host = WindowHost.Start(name, 1366, 768);
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        Texture2D? flight = null;
        Texture2D? filled = null;
        List<Rect> trails = [];
        List<Rect> stars = [];
        // The window's clock is the wall clock, and on a busy machine a frame may take most of a second: the rating
        // plays at a quarter speed here so every phase still gets frames to be photographed in. The timing is the
        // headless test's; here what is drawn counts.
        var record = Play(new WindowStageDriver(host, XdoTool.WindowId(name)), 0.25f, moment =>
        {
            var meter = PropFrameUIManage.Ins!;
            if (moment == "flight" && flight is null)
            {
                flight = StageShots.Shot(host, "rating-trails");
                trails = [.. Trails(meter).Select(t => RectTransform.Of(t).ScreenRect)];
            }
            else if (moment == "filled" && filled is null)
            {
                filled = StageShots.Shot(host, "rating-filled");
                stars = [.. meter.StarMaskList.Select(s => RectTransform.Of(s.SceneObject).ScreenRect)];
            }
        });
        record.AssertSeen(timed: false);

        // On the screen itself: the gold of a star where each trail was, and of the three full stars in the bar.
        Assert.NotNull(flight);
        Assert.NotNull(filled);
        Assert.NotEmpty(trails);
        Assert.All(trails, r => Assert.True(IsGold(flight, r), $"no star drawn at the trail {r}"));
        Assert.Equal(3, stars.Count);
        Assert.All(stars, r => Assert.True(IsGold(filled, r), $"the bar's star at {r} is not drawn full"));
    }

    /// <summary>
    /// Plays the pose stage to its rating and confirms the hinted photo, then watches every frame until the salon
    /// loads. <paramref name="moment"/> hears "flight" once a trail is well under way and "filled" once the stars are full.
    /// </summary>
    private static Watch Play(IStageDriver driver, float timeScale, Action<string>? moment)
    {
        var bot = new PoseStageBot(driver);
        bot.Register();
        bot.PlayToRating();
        Assert.False(PlayerStorageData.IsGuideThreeStar);
        bot.ConfirmHintedPhoto();
        Time.TimeScale = timeScale;

        var watch = new Watch(timeScale);
        var meter = PropFrameUIManage.Ins!;
        var start = Time.UnscaledTimeAsDouble;
        while (bot.SalonLoads == 0)
        {
            Assert.True(Time.UnscaledTimeAsDouble - start < 20 / timeScale, "the salon did not load within 20 s of the confirm");
            driver.Step();
            if (!meter)
            {
                // The stage scene is gone: the salon's load has begun.
                break;
            }

            watch.See(meter);
            if (watch.MidFlight > 0)
            {
                moment?.Invoke("flight");
            }

            if (watch.FilledAt is not null)
            {
                moment?.Invoke("filled");
            }
        }

        watch.LoadedAt = Time.UnscaledTimeAsDouble;
        Time.TimeScale = 1f;
        return watch;
    }

    private static IEnumerable<SceneObject> Trails(PropFrameUIManage meter) =>
        meter.Transform.Children.Select(c => c.SceneObject).Where(o => o != meter.StarTrailerEffect && o.ActiveInHierarchy);

    private static bool OnScreen(Rect r) =>
        r.Width > 1f && r.Height > 1f && r.X >= 0f && r.Y >= 0f && r.XMax <= Motra.Platform.Screen.Width && r.YMax <= Motra.Platform.Screen.Height;

    /// <summary>Whether most of the middle of the rectangle is a star's warm yellow.</summary>
    private static bool IsGold(Texture2D screen, Rect r)
    {
        var gold = 0;
        for (var i = -2; i <= 2; i++)
        {
            var p = WindowHost.Pixel(screen, r.Center.X + (i * r.Width / 10f), r.Center.Y);
            gold += p.R > 200 && p.G > 150 && p.B < 140 ? 1 : 0;
        }

        return gold >= 3;
    }

    /// <summary>What was on screen frame by frame from the confirm to the salon load.</summary>
    private sealed class Watch(float timeScale)
    {
        private readonly Dictionary<SceneObject, (double First, double Last)> trails = [];
        private readonly List<string> faults = [];
        private bool cardsSeen;

        /// <summary>Trails this frame that set off more than 0.3 s of game time ago.</summary>
        public int MidFlight { get; private set; }

        public double? FilledAt { get; private set; }

        public double LoadedAt { get; set; }

        public void See(PropFrameUIManage meter)
        {
            var now = Time.UnscaledTimeAsDouble;
            var canvas = meter.Transform.Parent!;
            var rating = canvas.Children.First(c => c.SceneObject.Name == "DragPhoto");
            var bar = meter.StarParent!;
            MidFlight = 0;
            foreach (var trail in Trails(meter))
            {
                var rect = RectTransform.Of(trail).ScreenRect;
                if (!OnScreen(rect))
                {
                    faults.Add($"{now:0.00}: a trail is off screen at {rect}");
                }

                trails[trail] = trails.TryGetValue(trail, out var seen) ? (seen.First, now) : (now, now);
                // Well under way: over the stage and clear of the face badge it sets off from.
                MidFlight += (now - trails[trail].First) * timeScale > 0.3 ? 1 : 0;
            }

            if (trails.Count > 0 && !cardsSeen)
            {
                cardsSeen = true;
                SeeCards(meter.UICamera!);
            }

            if (trails.Count > 0)
            {
                if (!OnScreen(bar.ScreenRect) || !bar.SceneObject.ActiveInHierarchy)
                {
                    faults.Add($"{now:0.00}: the star bar is not on screen at {bar.ScreenRect}");
                }

                // Drawn after the rating panel's cover, so the cover does not hide them.
                if (bar.Transform.GetSiblingIndex() < rating.GetSiblingIndex() || meter.Transform.GetSiblingIndex() < rating.GetSiblingIndex())
                {
                    faults.Add("the star bar or the trails are drawn under the rating panel");
                }
            }

            if (FilledAt is null && meter.StarMaskList.Count == 3 && meter.StarMaskList.TrueForAll(s => s.FillAmount >= 0.999f && s.SceneObject.ActiveInHierarchy && OnScreen(RectTransform.Of(s.SceneObject).ScreenRect)))
            {
                FilledAt = now;
            }
        }

        /// <summary>Every wanted-item card that shows a model shows all of it, inside the card.</summary>
        private void SeeCards(Camera uiCamera)
        {
            var cards = PosePhotoUIManage.Ins!.DragPhoto!.PropStarManageIns!.PropStarShowList.Where(c => c.propType is not null && c.Item3D is not null).ToList();
            foreach (var card in cards)
            {
                var renderers = card.Item3D!.GetComponentsInChildren<Renderer>(false);
                if (renderers.Length == 0)
                {
                    continue;
                }

                ModelCards++;
                var frame = RectTransform.Of(card.ShowParent!).ScreenRect;
                foreach (var renderer in renderers)
                {
                    var b = renderer.Bounds;
                    foreach (var corner in new[] { b.Min, b.Max, new(b.Min.X, b.Max.Y, b.Min.Z), new(b.Max.X, b.Min.Y, b.Max.Z) })
                    {
                        var p = uiCamera.WorldToScreenPoint(corner);
                        if (p.X < frame.X - 1f || p.X > frame.XMax + 1f || p.Y < frame.Y - 1f || p.Y > frame.YMax + 1f)
                        {
                            faults.Add($"the {card.propType} card's model reaches out of its card ({p.X:0}, {p.Y:0} outside {frame})");
                        }
                    }
                }
            }
        }

        public int ModelCards { get; private set; }

        public void AssertSeen(bool timed)
        {
            Assert.True(faults.Count == 0, faults.Count + " faults, first:\n" + string.Join("\n", faults.Take(4)));

            // The first rating ever: three trails, 0.5 s apart, each seen for its whole 1 s flight and ending in the bar.
            var flights = trails.Values.OrderBy(t => t.First).ToList();
            Assert.Equal(3, flights.Count);
            Assert.NotNull(FilledAt);
            Assert.True(LoadedAt > FilledAt.Value, "the salon loaded before the stars were full");
            Assert.True(PlayerStorageData.IsGuideThreeStar);
            Assert.True(ModelCards >= 1, "no card showed a model");
            if (!timed)
            {
                return;
            }
            for (var i = 1; i < flights.Count; i++)
            {
                Assert.InRange(flights[i].First - flights[i - 1].First, 0.4, 0.6);
            }

            Assert.All(flights, f => Assert.True(f.Last - f.First >= 0.95, $"a trail was seen for {f.Last - f.First:0.00} s only"));

            // The stars fill in view (0.35 s) once the last trail has set off, and the salon loads a second after the
            // fill began, so the full stars stay in view for more than half a second.
            Assert.InRange(FilledAt.Value - flights[0].First, 1.6, 2.2);
            Assert.True(LoadedAt - FilledAt.Value >= 0.55, $"the salon loaded {LoadedAt - FilledAt.Value:0.00} s after the stars filled");
        }
    }
}
