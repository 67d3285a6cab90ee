using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Scene;

namespace Game.Tests.Salon;

/// <summary>
/// The salon's set as each camera placement frames it on the 1366×768 reference screen: what a close-up is about lies
/// whole inside it (the junk box in the junk close-up, her face beside the make-up panel), and the set's free-standing
/// props stand in one piece on the floor, hidden where the customer picker's cards stand.
/// </summary>
public sealed class SceneLayoutTests
{
    private static readonly Rect Frame = new(0f, 0f, 1366f, 768f);

    /// <summary>The make-up panel's column takes the right of the screen; her face belongs in what it leaves.</summary>
    private static readonly Rect BesideMakeupPanel = new(0f, 0f, 1366f - 20f - MakeupPanelBuilder.Width, 768f);

    public static TheoryData<SalovyCameraState, string> CloseUps => new()
    {
        { SalovyCameraState.头发去杂物, "junk box" },
        { SalovyCameraState.美妆_Pimi, "face" },
    };

    [Theory]
    [MemberData(nameof(CloseUps))]
    public void A_close_up_shows_what_it_is_about_whole(SalovyCameraState state, string piece)
    {
        using var host = SalonWorld.Start(nameof(A_close_up_shows_what_it_is_about_whole) + state);
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var (bounds, inside) = piece switch
        {
            "junk box" => (BoundsOf(EngineObject.FindObjectOfType<Salovy.Game.Hair.WashHairTweezer>(includeInactive: true)!.JunkBox!), Frame),
            _ => (BeautyGameManager.Ins!.CharacterManager!.CurrentCharacterMakeup!.HeadRenderer!.Bounds, BesideMakeupPanel),
        };

        var seen = OnScreen(bounds, Placement(state));
        Assert.True(Contains(inside, seen), $"the {piece} at {Show(seen)} is not whole inside {Show(inside)} in the {state} close-up");
        if (piece == "face")
        {
            // Not only inside: in the middle of the room the panel leaves, give or take a tenth of it.
            Assert.InRange(seen.Center.X, inside.Center.X - (inside.Width * 0.1f), inside.Center.X + (inside.Width * 0.1f));
        }
    }

    [Fact]
    public void The_clothes_rail_stands_in_one_piece_on_the_floor_behind_a_picker_card()
    {
        using var host = SalonWorld.Start(nameof(The_clothes_rail_stands_in_one_piece_on_the_floor_behind_a_picker_card));
        var rail = SalonWorld.Find(SalonSetKit.DressUpProp);
        var parts = rail.GetComponentsInChildren<Renderer>(true).Select(r => (r.Name, r.Bounds)).ToList();
        Assert.NotEmpty(parts);
        Assert.Empty(Unsupported(parts, floor: 0f));

        // In the picker's view the counter under the cards hides the rail's foot and one card the rest: nothing of it
        // pokes out between two cards.
        var cards = Enum.GetValues<Character>().Select(c => SalonWorld.Find("Cell_" + c)).ToList();
        host.WaitUntil(() => cards.All(c => c.Transform.LocalScale.X > 0.4f && !Tween.IsTweening(c.Transform)), "the cards are up");
        var counter = FromBottom(SalonWorld.Find("CounterFront"));
        var seen = OnScreen(parts.Select(p => p.Bounds).Aggregate(Union), SalonCameras.Start);
        var above = MinMax(seen.X, MathF.Max(seen.Y, counter.YMax), seen.XMax, seen.YMax);
        Assert.True(seen.Y >= counter.Y && seen.X >= counter.X && seen.XMax <= counter.XMax, $"the rail at {Show(seen)} reaches past the counter {Show(counter)}");
        Assert.True(above.Height <= 0f || cards.Select(FromBottom).Any(card => Contains(card, above)), $"the rail at {Show(seen)} shows beside the cards {string.Join(", ", cards.Select(c => Show(FromBottom(c))))}");

        // Nor does it poke into the close-ups at her head.
        foreach (var state in new[] { SalovyCameraState.头发去杂物, SalovyCameraState.洗头 })
        {
            Assert.False(OnScreen(parts.Select(p => p.Bounds).Aggregate(Union), Placement(state)).Overlaps(Frame), $"the rail shows in the {state} close-up");
        }

        // And every card stands on the counter: its foot within the counter's top, none hanging over the salon.
        Assert.All(cards.Select(FromBottom), card => Assert.True(card.Y < counter.YMax && card.Y > counter.YMax - 60f, $"a card's foot at {card.Y:0} is off the counter's top at {counter.YMax:0}"));
    }

    /// <summary>The parts that neither reach the floor nor touch, box to box, a part that is held up itself.</summary>
    internal static IEnumerable<string> Unsupported(IReadOnlyList<(string Name, Bounds Bounds)> parts, float floor, float tolerance = 0.005f)
    {
        var held = parts.Select(p => p.Bounds.Min.Y <= floor + tolerance).ToArray();
        for (var grew = true; grew;)
        {
            grew = false;
            for (var i = 0; i < parts.Count; i++)
            {
                if (!held[i] && Enumerable.Range(0, parts.Count).Any(j => held[j] && Touch(parts[i].Bounds, parts[j].Bounds, tolerance)))
                {
                    held[i] = grew = true;
                }
            }
        }

        return parts.Where((_, i) => !held[i]).Select(p => $"{p.Name} at {p.Bounds.Min.Y:0.000}..{p.Bounds.Max.Y:0.000}");
    }

    private static bool Touch(Bounds a, Bounds b, float tolerance) =>
        a.Min.X <= b.Max.X + tolerance && b.Min.X <= a.Max.X + tolerance &&
        a.Min.Y <= b.Max.Y + tolerance && b.Min.Y <= a.Max.Y + tolerance &&
        a.Min.Z <= b.Max.Z + tolerance && b.Min.Z <= a.Max.Z + tolerance;

    private static Bounds BoundsOf(SceneObject obj) =>
        obj.GetComponentsInChildren<Renderer>(true).Select(r => r.Bounds).Aggregate(Union);

    private static Bounds Union(Bounds a, Bounds b) => Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    private static (float X, float Y, float Size) Placement(SalovyCameraState state) =>
        SalonCameras.Placements.Where(p => p.State == state).Select(p => (p.X, p.Y, p.Size)).Single();

    /// <summary>
    /// A UI object's rectangle in reference pixels measured from the bottom-left, as <see cref="OnScreen"/> measures the
    /// scene's objects (the HUD checks measure from the top).
    /// </summary>
    private static Rect FromBottom(SceneObject obj)
    {
        var screen = Motra.UI.RectTransform.Of(obj).ScreenRect;
        var scale = new Vector2(Frame.Width / Motra.Platform.Screen.Width, Frame.Height / Motra.Platform.Screen.Height);
        return new Rect(screen.X * scale.X, screen.Y * scale.Y, screen.Width * scale.X, screen.Height * scale.Y);
    }

    /// <summary>
    /// Where <paramref name="bounds"/> falls on the reference screen (origin bottom left) for an orthographic camera
    /// at <paramref name="camera"/>'s x and y looking along −z, so that world +x runs to the screen's left.
    /// </summary>
    internal static Rect OnScreen(Bounds bounds, (float X, float Y, float Size) camera)
    {
        var perUnit = Frame.Height / 2f / camera.Size;
        float ScreenX(float x) => (Frame.Width / 2f) - ((x - camera.X) * perUnit);
        float ScreenY(float y) => (Frame.Height / 2f) + ((y - camera.Y) * perUnit);
        return MinMax(ScreenX(bounds.Max.X), ScreenY(bounds.Min.Y), ScreenX(bounds.Min.X), ScreenY(bounds.Max.Y));
    }

    private static Rect MinMax(float x0, float y0, float x1, float y1) => new(x0, y0, x1 - x0, y1 - y0);

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static string Show(Rect r) => $"({r.X:0}..{r.XMax:0}, {r.Y:0}..{r.YMax:0})";
}
