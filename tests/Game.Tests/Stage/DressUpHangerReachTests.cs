using System.Numerics;
using Motra.UI;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The wardrobe's hangers pass behind and beside her as a child slides it: wherever it stands, a press on any part of
/// a hanger the child sees beside her takes that hanger, and only a press on her herself turns her.
/// </summary>
public sealed class DressUpHangerReachTests
{
    [Fact]
    public void Every_hanger_seen_beside_her_takes_a_press_wherever_the_wardrobe_is_slid_and_a_drag_on_her_turns_her()
    {
        using var host = HeadlessHost.Start(nameof(Every_hanger_seen_beside_her_takes_a_press_wherever_the_wardrobe_is_slid_and_a_drag_on_her_turns_her));
        host.UseConfiguration("[app]\n");
        Motra.Mathematics.EngineRandom.InitState(5);
        DressUpBot.PrepareVisit(host.DataDirectory, wanted: false);
        var bot = new DressUpBot(new HeadlessStageDriver(host));
        bot.Register();
        bot.Open();
        bot.PutOnHeadwear(Headwear.头饰01);
        bot.ConfirmHeadwear();

        var camera = DressUpCameraController.Ins!.MainCamera!;
        var hangers = DressUpGameManager.Ins!.Wardrobe!._createdHanger;
        var her = DressUpGameManager.Ins.CharacterManager!._currentCharacter!;
        Vector2 Screen(Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return new Vector2(p.X, p.Y);
        }

        // Her drawn extent across the screen: what of a hanger lies outside it is what a child sees of it beside her.
        var (left, right) = (float.MaxValue, float.MinValue);
        foreach (var r in her.SceneObject.GetComponentsInChildren<Motra.Rendering.Renderer>(false).Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy))
        {
            var b = r.Bounds;
            foreach (var corner in new[] { b.Min, b.Max, new Vector3(b.Min.X, b.Min.Y, b.Max.Z), new Vector3(b.Max.X, b.Max.Y, b.Min.Z) })
            {
                var x = Screen(corner).X;
                (left, right) = (MathF.Min(left, x), MathF.Max(right, x));
            }
        }

        var width = Motra.Platform.Screen.Width;
        var height = Motra.Platform.Screen.Height;
        var missed = new List<string>();
        var pressedBeside = 0;
        // One full turn of the wardrobe's ring, a tenth of a hanger's spacing at a time.
        var ring = hangers.Count * DressUpGameManager.Ins.Wardrobe.ItemSpace;
        for (var slid = 0f; slid < ring; slid += 0.05f)
        {
            hangers.ForEach(h => h.DragItem(0.05f));
            host.Step();
            foreach (var hanger in hangers)
            {
                for (var dx = -0.18f; dx <= 0.181f; dx += 0.06f)
                {
                    var at = Screen(hanger.Transform.Position + new Vector3(dx, 0.5f, 0f));
                    var onScreen = at.X > 40f && at.X < width - 40f && at.Y > 40f && at.Y < height - 40f;
                    if (!onScreen || (at.X > left - 4f && at.X < right + 4f))
                    {
                        continue;
                    }

                    pressedBeside++;
                    var hit = EventSystem.Current?.RaycastFirst(at);
                    if (hit is null || !hit.Transform.IsChildOf(hanger.Transform))
                    {
                        missed.Add($"{hanger._clothObject?.ClothType} at ({at.X:0}, {at.Y:0}) took {hit?.Name ?? "nothing"}");
                    }
                }
            }
        }

        Assert.True(pressedBeside > 50, $"only {pressedBeside} presses beside her (she spans {left:0}..{right:0})");
        Assert.True(missed.Count == 0, $"{missed.Count} of {pressedBeside} presses on hangers beside her (she spans {left:0}..{right:0}) missed: " + string.Join("; ", missed.Distinct().Take(12)));

        // A sideways drag across her middle still turns her.
        var middle = Screen(her.Transform.Position + new Vector3(0f, 0.6f, 0f));
        var before = her.Transform.Rotation;
        Assert.Equal("RotateCharacterObject", EventSystem.Current?.RaycastFirst(middle)?.Name);
        host.Pointer.Down(middle);
        for (var i = 1; i <= 10; i++)
        {
            host.Pointer.MoveTo(middle + new Vector2(8f * i, 0f));
        }

        host.Pointer.Up(middle + new Vector2(80f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(before, her.Transform.Rotation)) < 0.999f, "a drag across her did not turn her");
    }
}
