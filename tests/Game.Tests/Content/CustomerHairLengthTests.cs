using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Content;

/// <summary>
/// How far each customer's own short do falls at its shortest and at full length: to the chin for most, and for
/// Tumo, whose length panel looks from the higher camera, on down to her shoulders.
/// </summary>
public sealed class CustomerHairLengthTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    /// <summary>Head-space heights (the head's centre is 0): her chin and the tops of her shoulders.</summary>
    private const float Chin = -0.2f;
    private const float Shoulders = -0.26f;

    [Theory]
    [InlineData(Character.Pimi, false)]
    [InlineData(Character.Tumo, true)]
    [InlineData(Character.Rolu, false)]
    [InlineData(Character.Vesi, false)]
    public void Her_default_hair_grows_from_short_to_her_chin_or_her_shoulders(Character c, bool toShoulders)
    {
        foreach (var name in new[] { nameof(Hairstyles.默认发型), ContentNames.ArrivalHair })
        {
            var hair = fixture.Content[c].SalonHairs.First(h => h.Name == name).GetComponent<SalovyCharacterHair>()!;
            var mesh = hair.PigtailRenderer!.SharedMesh!;
            var grown = mesh.BlendShapes[0].DeltaVertices;
            var shortest = mesh.Vertices.Min(v => v.Y);
            var longest = mesh.Vertices.Select((v, i) => v.Y + grown[i].Y).Min();
            Assert.True(shortest > Chin - 0.02f, $"{c}'s {name} already falls to {shortest:0.00}");
            if (toShoulders)
            {
                Assert.True(longest < Shoulders, $"{c}'s {name} only grows to {longest:0.00}, not to her shoulders");
            }
            else
            {
                Assert.True(longest > Shoulders, $"{c}'s {name} grows to {longest:0.00}, past her chin");
            }
        }
    }
}
