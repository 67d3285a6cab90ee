using System.Numerics;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Content;

/// <summary>
/// Her mouth's shapes that draw it in (the round "O", the kiss after a lipstick, the pout) keep its ends down on her
/// lips. Left at the resting smile's height, the pulled-in ends stood up off her face as thin spikes, and the kiss's
/// caught the rim light as white shards beside her mouth.
/// </summary>
public class MouthShapeTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    public static TheoryData<Character, string> Shapes()
    {
        var data = new TheoryData<Character, string>();
        foreach (var customer in Enum.GetValues<Character>())
        {
            foreach (var shape in new[] { "MouthO", "Kiss", "Pout" })
            {
                data.Add(customer, shape);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_mouth_drawn_in_keeps_its_ends_below_the_top_of_its_middle(Character customer, string shape)
    {
        var style = CustomerStyle.All.First(s => s.Character == customer);
        var mesh = fixture.Content[customer].Salon.GetComponent<SalovyCharacterFace>()!.HeadRenderer!.SharedMesh!;
        var delta = mesh.BlendShapes.Single(b => b.Name == shape).DeltaVertices;
        var centre = HeadRecipe.MouthCentre(style);
        var radius = HeadRecipe.MouthRadii.X;

        // The mouth is what the shape moves; its middle and its ends by where they lie at rest.
        var mouth = Enumerable.Range(0, mesh.VertexCount).Where(i => delta[i] != Vector3.Zero).ToList();
        Assert.True(mouth.Count > 100, $"{shape} moves {mouth.Count} vertices");
        float Height(int i) => mesh.Vertices[i].Y + delta[i].Y - centre.Y;
        var middle = mouth.Where(i => MathF.Abs(mesh.Vertices[i].X - centre.X) < radius * 0.2f).Max(Height);
        var ends = mouth.Where(i => MathF.Abs(mesh.Vertices[i].X - centre.X) > radius * 0.6f).Max(Height);
        Assert.True(ends < middle, $"{customer}'s {shape}: its ends rise {ends * 1000f:0.0} mm above the mouth's centre, its middle's top {middle * 1000f:0.0} mm");
    }
}
