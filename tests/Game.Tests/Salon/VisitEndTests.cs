/*
 * Checks how a salon visit ends once BeautyGameManager.CompleteBeautyStep has been called as many
 * times as the visit has tasks. Both tests bring a customer to the start of her hair task, replace
 * the task list with one of known length and then report games as complete without playing them.
 * The first follows the picker, the saved look and the moment the next scene is named. The second
 * records the customer's position frame by frame and compares her way out with the exit path and
 * the camera's view.
 */
using System.Numerics;
using Motra.Platform;
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Scene;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Salon;

public sealed class VisitEndTests
{
    [Fact]
    public void A_game_played_outside_the_visits_tasks_counts_towards_its_end_and_she_leaves_after_as_many_games_as_tasks()
    {
        using var host = SalonWorld.Start(nameof(A_game_played_outside_the_visits_tasks_counts_towards_its_end_and_she_leaves_after_as_many_games_as_tasks));
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var tasks = BeautyTaskSystem.Ins!;
        // Fixes the visit at two tasks, so the first completion below must leave it open and the
        // second must end it.
        tasks.CurrentBeautyItemsList = [BeautyItems.美发, BeautyItems.美妆];
        var game = BeautyGameManager.Ins!;

        // Nails were not asked for, yet one of two games is played: the picker comes back with its change-clothes button.
        game.CompleteBeautyStep(BeautyItems.美甲);
        Assert.Equal(BeautyGameManager.NoTask, game.CurrentBeautyStep);
        Assert.True(BeautyUIManager.Ins!.SelectGameUI!.SceneObject.ActiveSelf, "picker shown at once");
        // Looks again after a delay, so a picker that shows up and is then hidden by something
        // later is caught.
        host.StepSeconds(1.5);
        Assert.True(BeautyUIManager.Ins!.SelectGameUI!.SceneObject.ActiveSelf, "picker still shown");
        Assert.True(BeautyUIManager.Ins.IsReturnButtonShown);
        Assert.Null(OrvoSceneLoader.NextSceneName);

        // The second game ends the visit though make-up was never played: the look is saved and she walks out for 4.2 s.
        var saved = PlayerStorageData.CharacterStroageData.Count;
        game.CompleteBeautyStep(BeautyItems.美发);
        Assert.Equal(saved + 1, PlayerStorageData.CharacterStroageData.Count);
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        // The two waits bracket the 4.2 s walk: no scene may be named at 4.0 s, and one must be by
        // 4.4 s.
        host.StepSeconds(4.0);
        Assert.Null(OrvoSceneLoader.NextSceneName);
        host.StepSeconds(0.4);
        Assert.Equal(BeautyGameManager.PosePhotoScene, OrvoSceneLoader.NextSceneName);
    }

    [Fact]
    public void At_the_visits_end_she_jumps_down_beside_the_stage_and_walks_away_from_it_until_she_is_out_of_view()
    {
        using var host = SalonWorld.Start(nameof(At_the_visits_end_she_jumps_down_beside_the_stage_and_walks_away_from_it_until_she_is_out_of_view));
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var game = BeautyGameManager.Ins!;
        var manager = game.CharacterManager!;
        var exit = manager.ExitPath.Select(p => p.Position).ToArray();
        var walkIn = manager.EnterPath.Select(p => p.Position).ToArray();

        // She lands where she jumped up, mirrored, and every later point lies farther from the stage.
        Assert.Equal(walkIn.Length, exit.Length);
        // Mirroring flips X alone: a walk-in that ends at X 3 needs an exit that starts at X -3
        // with the same Y and Z.
        AssertNear(walkIn[^1] with { X = -walkIn[^1].X }, exit[0], "jump-down point");
        // Zipping the path with itself shifted by one pairs neighbours, so X must fall strictly
        // from point to point.
        Assert.All(exit.Zip(exit.Skip(1)), pair => Assert.True(pair.Second.X < pair.First.X, $"{pair.Second} is not farther out than {pair.First}"));

        // Every task's end brings the widest view back before the visit ends; she is judged against that view.
        var framed = false;
        BeautyCameraController.Ins!.TweenCameraToTarget(SalovyCameraState.初始, () => framed = true);
        host.WaitUntil(() => framed, "the camera back at its first view");
        // With a single task the one completion below ends the visit.
        BeautyTaskSystem.Ins!.CurrentBeautyItemsList = [BeautyItems.美发];
        var customer = manager.CurrentCharacter!;
        game.CompleteBeautyStep(BeautyItems.美发);

        // From the stage she only ever moves away from it (screen right), through the jump and the whole walk.
        var xs = new List<float> { customer.Transform.Position.X };
        // NaN lies outside every range, so the landing check fails if the scene is named before
        // the landing frame is reached.
        var landed = float.NaN;
        var frames = 0;
        while (OrvoSceneLoader.NextSceneName is null)
        {
            host.Step();
            frames++;
            xs.Add(customer.Transform.Position.X);
            // At 60 frames a second, 1.1 s is frame 66; rounding keeps a floating-point error in
            // the product from cutting it to 65.
            if (frames == (int)Math.Round(1.1 * 60))
            {
                landed = customer.Transform.Position.X;
            }

            // Stops the loop at 360 frames, so a visit that does not end fails the test instead of
            // hanging it.
            Assert.True(frames < 6 * 60, "no stage load 6 s after the visit ended");
        }

        Assert.InRange(landed, exit[0].X - 0.02f, exit[0].X + 0.02f);
        // Index 0 is the position before the first step and the search starts at 1, so a result of
        // 0 means no backward move. The index is also the frame number, hence the division by 60
        // in the message. Rises up to 0.0001 are let through as rounding.
        var back = Enumerable.Range(1, xs.Count - 1).FirstOrDefault(i => xs[i] > xs[i - 1] + 1e-4f);
        Assert.True(back == 0, $"she turns back toward the stage {back / 60.0:0.00} s after the visit ended: x {xs[Math.Max(back - 1, 0)]} then {xs[back]}");
        AssertNear(exit[^1], customer.Transform.Position, "where the walk-out ends");

        var camera = BeautyCameraController.Ins!.MainCamera!;
        var drawn = customer.SceneObject.GetComponentsInChildren<Renderer>().Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy).ToArray();
        Assert.NotEmpty(drawn);
        foreach (var renderer in drawn)
        {
            var b = renderer.Bounds;
            // Takes both X ends of the box, at low Y and Z and again at high Y and Z, because
            // perspective can move the same X to different screen places.
            foreach (var corner in new[] { b.Min, b.Max, b.Min with { X = b.Max.X }, b.Max with { X = b.Min.X } })
            {
                var screen = camera.WorldToScreenPoint(corner);
                Assert.True(screen.X > Screen.Width, $"{renderer.SceneObject.Name} still on screen at {screen} (screen {Screen.Width} wide)");
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"{what}: expected {expected}, got {actual}");
}
