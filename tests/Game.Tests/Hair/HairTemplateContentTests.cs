using Game.Tests.Content;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Hair;
using Salovy.Game.Salon;

namespace Game.Tests.Hair;

/// <summary>What the hair steps need of every customer's built hair templates and wig list.</summary>
public class HairTemplateContentTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    [Fact]
    public void Every_hair_template_carries_what_the_hair_steps_look_for()
    {
        foreach (var (character, content) in fixture.Content)
        {
            foreach (var template in content.SalonHairs)
            {
                var where = character + " " + template.Name;
                var wash = template.GetComponent<WashHairHair>();
                Assert.True(wash is not null, where + ": wash component");
                Assert.NotNull(template.GetComponent<SalovyCharacterHair>());
                Assert.NotNull(template.GetComponent<HairdressingHairRegulation>());
                Assert.NotNull(template.GetComponent<HairColoringHair>());
                Assert.NotNull(template.GetComponent<HairIntersperseHair>());
                Assert.True(wash!.HairCollider is { ActiveSelf: false } c && c.Name.Contains(WashHairSprayer.HairName, StringComparison.Ordinal), where + ": an inactive wetting collider named with 头发");
                Assert.True(wash.BubbleEffect.Length > 0 && wash.BubbleEffect.All(b => b.SceneObject.Name == WashHairBubble.AnchorName), where + ": foam anchors named 泡泡");
                Assert.True(wash.HairRender?.SharedMaterial is { } m && m.HasProperty(WashHairHair.BrightnessProperty), where + ": a hair material with _Brightness");
                var data = template.GetComponent<SalovyCharacterHair>()!;
                foreach (var mesh in new[] { data.HairStaticMesh?.SharedMesh, data.PigtailRenderer?.SharedMesh }.OfType<Mesh>())
                {
                    Assert.True(mesh.Uv2.Length == mesh.Vertices.Length, where + ": a second UV set on " + mesh.Name);
                }
            }

            // The junk anchors sit on the tousled arrival hair the hair task starts with.
            Assert.Contains(content.SalonHairs, h => h.GetComponent<WashHairHair>()!.PickJunkParent.Count > 0);
        }
    }

    [Fact]
    public void Each_wig_list_offers_every_hairstyle_and_finds_发型1_before_发型10_and_发型11()
    {
        foreach (var (character, content) in fixture.Content)
        {
            var names = content.UiHairs.Select(h => h.Name).ToList();
            foreach (var style in Enum.GetValues<Salovy.Game.Foundation.Items.Hairstyles>())
            {
                var first = content.UiHairs.FirstOrDefault(h => h.Name.Contains(style.ToString(), StringComparison.Ordinal));
                Assert.True(first?.GetComponent<SalovyCharacterHair>()?.HairstyleType == style, character + ": the first match of " + style + " in " + string.Join(",", names));
            }
        }
    }
}
