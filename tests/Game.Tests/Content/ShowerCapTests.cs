using Salovy.AssetBuilder.Content.Customers;

namespace Game.Tests.Content;

public sealed class ShowerCapTests
{
    public static TheoryData<string> Customers() => [.. CustomerStyle.All.Select(s => s.Character.ToString())];

    [Theory]
    [MemberData(nameof(Customers))]
    public void The_make_up_shower_cap_covers_her_head_and_leaves_her_face_free_from_the_brows_down(string customer)
    {
        var style = CustomerStyle.All.First(s => s.Character.ToString() == customer);
        var cap = HairRecipe.ShowerCap(style);
        var face = HairRecipe.FaceWindow(style.HeadRadii);

        // Nothing of the cap inside the part of the head hair never covers: brows, eyes, cheeks and lips.
        var inFace = cap.Positions.Where(p => face(p) < -0.004f).ToList();
        Assert.True(inFace.Count == 0, $"{inFace.Count} cap points over {customer}'s face, e.g. {inFace.FirstOrDefault()}");

        // Still a cap: over the crown and down the back of her head.
        Assert.Contains(cap.Positions, p => p.Y > style.HeadRadii.Y);
        Assert.Contains(cap.Positions, p => p.Z < -style.HeadRadii.Z && p.Y < 0.02f);
    }
}
