using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;

namespace Game.Tests.Salon;

/// <summary>
/// The salon's screen furniture as each hair step shows it: the corner button, the hearts, the star bar dropped in,
/// the step's panel and its confirm at the height it drops to. Every piece lies inside the 1366×768 frame and none
/// lies over another (a confirm under the star bar, a price tag under it, a counter off the edge).
/// </summary>
public sealed class HudLayoutTests
{
    private static readonly Rect Frame = new(0f, 0f, 1366f, 768f);

    [Fact]
    public void Every_hair_step_shows_its_pieces_inside_the_frame_and_none_over_another()
    {
        using var host = SalonWorld.Start(nameof(Every_hair_step_shows_its_pieces_inside_the_frame_and_none_over_another));
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var ui = BeautyUIManager.Ins!;
        var meter = PropFrameUIManage.Ins!;
        meter.StarParent!.AnchoredPosition = new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarShownY);
        var hearts = SceneObject.Find(HeartCounterKit.ObjectName)!;

        var wig = (HairdressingUIWigUI)ui.WigUI!;
        var length = (HairdressingUIHairRegulation)ui.HairRegulationUI!;
        var dye = (HairdressingUIHairColoringUI)ui.HairColoringUI!;
        var design = (HairdressingUIHairIntersperseUI)ui.HairIntersperseUI!;
        var steps = new (string Step, SceneObject Panel, SalovyConfirmButton Confirm, Action Show)[]
        {
            ("wig", wig.SceneObject, wig.CompleteButton!, wig.ShowCompleteButton),
            ("length", length.SceneObject, length.CompleteButton!, length.ShowConfirmButton),
            ("dye", dye.SceneObject, dye.CompleteButton!, dye.ShowButton),
            ("design", design.SceneObject, design.CompleteButton!, design.ShowButton),
        };

        var problems = new List<string>();
        foreach (var (step, panel, confirm, show) in steps)
        {
            foreach (var other in steps)
            {
                other.Panel.SetActive(other.Panel == panel);
            }

            show();
            host.StepSeconds(1.2);
            var pieces = new List<(string Name, Rect Rect)>
            {
                ("hearts", Reference(hearts)),
                ("star bar", Reference(meter.StarParent.SceneObject)),
                ("panel", Reference(panel)),
                ("confirm", Reference(confirm.ButtonTransform!.SceneObject)),
            };
            pieces.AddRange(new[] { ui.ReturnButton, ui.RestartButton }.Where(b => b is { SceneObject.ActiveInHierarchy: true }).Select(b => ("corner button", Reference(b!.SceneObject))));
            problems.AddRange(Check(step, pieces));
            confirm.SceneObject.SetActive(false);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Each piece off the frame, and each pair of pieces that overlap.</summary>
    internal static IEnumerable<string> Check(string step, IReadOnlyList<(string Name, Rect Rect)> pieces)
    {
        foreach (var (name, r) in pieces)
        {
            if (r.X < Frame.X || r.Y < Frame.Y || r.XMax > Frame.XMax || r.YMax > Frame.YMax)
            {
                yield return $"{step}: the {name} at {Show(r)} runs off the frame";
            }
        }

        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                if (pieces[i].Rect.Overlaps(pieces[j].Rect))
                {
                    yield return $"{step}: the {pieces[i].Name} at {Show(pieces[i].Rect)} lies over the {pieces[j].Name} at {Show(pieces[j].Rect)}";
                }
            }
        }
    }

    /// <summary>The object's rectangle in reference pixels of the 1366×768 frame, measured from the top-left.</summary>
    internal static Rect Reference(SceneObject obj)
    {
        var screen = RectTransform.Of(obj).ScreenRect;
        var scale = new Vector2(Frame.Width / Motra.Platform.Screen.Width, Frame.Height / Motra.Platform.Screen.Height);
        return new Rect(screen.X * scale.X, screen.Y * scale.Y, screen.Width * scale.X, screen.Height * scale.Y);
    }

    private static string Show(Rect r) => $"({r.X:0}..{r.XMax:0}, {r.Y:0}..{r.YMax:0})";
}
