/*
 * Checks the built hair templates and wig lists that a class fixture shares between the tests, so
 * that content lacking a part fails here with the customer's name. Two tests walk through the
 * fixture's content per customer and read it without changing it. The third makes a live copy of
 * one hairstyle, steps the fixture's host and watches the blow animator and the spring bones take
 * turns at moving the hair. Because the host is shared, that copy is destroyed before its test
 * ends.
 */
using System.Numerics;
using Game.Tests.Content;
using Motra.Animation;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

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
                // A null check with a message comes first because the later checks read this
                // component's fields; the customer and template name then tell which asset to
                // mend.
                Assert.True(wash is not null, where + ": wash component");
                Assert.NotNull(template.GetComponent<SalovyCharacterHair>());
                Assert.NotNull(template.GetComponent<HairdressingHairRegulation>());
                Assert.NotNull(template.GetComponent<HairColoringHair>());
                Assert.NotNull(template.GetComponent<HairIntersperseHair>());
                // The collider must start inactive, since the start of the wash is what switches
                // it on. Its name has to contain the sprayer's search text, compared ordinally.
                Assert.True(wash!.HairCollider is { ActiveSelf: false } c && c.Name.Contains(WashHairSprayer.HairName, StringComparison.Ordinal), where + ": an inactive wetting collider named with 头发");
                // The length is tested as well because All is true for an empty array, so a
                // template with no anchors would otherwise pass.
                Assert.True(wash.BubbleEffect.Length > 0 && wash.BubbleEffect.All(b => b.SceneObject.Name == WashHairBubble.AnchorName), where + ": foam anchors named 泡泡");
                Assert.True(wash.HairRender?.SharedMaterial is { } m && m.HasProperty(WashHairHair.BrightnessProperty), where + ": a hair material with _Brightness");
                // The animator has to be shipped disabled: springs and animator move the same
                // hair, and the springs hold it until the dryer blows.
                Assert.True(wash.BlowHairAnimator is { Enabled: false, Controller: { } blow } && blow.Parameters.Any(p => p.Name == "Blow") && blow.Parameters.Any(p => p.Name == "Direction"), where + ": a disabled blow animator driven by Blow and Direction");
                foreach (var (name, effect) in new[] { ("wet", wash.WetEffect), ("head shake", wash.ShakeHeadEffect) })
                {
                    // Both halves are needed: an inactive object hides the effect, and no system
                    // may play on awake, or activating the object would already start it.
                    Assert.True(effect is { SceneObject.ActiveSelf: false } e && e.GetComponentsInChildren<ParticleSystem>(true) is { Length: > 0 } systems && systems.All(p => !p.PlayOnAwake), where + ": a hidden " + name + " effect that waits to be played");
                }

                foreach (var anchor in wash.BubbleEffect)
                {
                    var sets = new[] { anchor.BlueBubbleParticle, anchor.RedBubbleParticle, anchor.YellowBubbleParticle };
                    Assert.True(sets.All(x => x is not null && x.Transform.Parent == anchor.Transform && x.GetComponentsInChildren<ParticleSystem>(true).Length > 0), where + ": three foam sets on every foam anchor");
                    // Three filled slots could still point at one object, and then changing colour
                    // would hide the foam just shown; distinct references rule that out.
                    Assert.Equal(3, sets.Distinct().Count());
                }

                var springs = template.GetComponentsInChildren<SpringBone>(true);
                // Springs must hang directly under the bone named HairRoot; a spring deeper in the
                // chain or on the root itself fails.
                Assert.True(springs.Length > 0 && springs.All(b => b.Transform.Parent?.SceneObject.Name == "HairRoot"), where + ": springs on the chain below its root");
                var data = template.GetComponent<SalovyCharacterHair>()!;
                // OfType drops the nulls, so a hairstyle may lack either mesh, and just the meshes
                // present are checked for one second UV per vertex.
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
    public void A_blown_hairstyle_leans_away_from_the_dryer_on_its_animator_and_falls_back_to_rest_on_its_springs()
    {
        var template = fixture.Content[Salovy.Game.Foundation.Items.Character.Pimi].SalonHairs.First(h => h.Name == "发型1");
        // Works on a copy, as the template belongs to the shared fixture and blowing changes its
        // pose and its enabled flags.
        var hair = EngineObject.Instantiate(template);
        try
        {
            hair.SetActive(true);
            fixture.Host.Step(2);
            var wash = hair.GetComponent<WashHairHair>()!;
            var springs = hair.GetComponentsInChildren<SpringBone>(true);
            var bones = hair.GetComponent<SalovyCharacterHair>()!.PigtailRenderer!.Bones;
            var tip = bones[^1];
            // Rest is read once, after two settling frames, so both directions are measured from
            // the same pose and the second blow has to swing the hair right across it.
            var rest = tip.Position;
            foreach (var (force, side) in new[] { (1f, 1f), (-1f, -1f) })
            {
                wash.BlowHair(force);
                fixture.Host.StepSeconds(0.6);
                // Multiplying by the side folds both directions into one test: a move of -0.05
                // under force -1 gives 0.05, which passes the 0.03 threshold.
                Assert.True((tip.Position.X - rest.X) * side > 0.03f, $"blown with {force}: the tip moved {tip.Position.X - rest.X:0.000} sideways");
                // The springs must be off while the animator drives the bones, or the two would
                // write the same rotations.
                Assert.All(springs, b => Assert.False(b.Enabled));
            }

            wash.BlowEnd();
            // No frame is stepped after BlowEnd, so it has to hand over to the springs and restore
            // the pose within the call itself.
            Assert.False(wash.BlowHairAnimator!.Enabled);
            Assert.All(springs, b => Assert.True(b.Enabled));
            // A dot product above 0.9999 allows a turn of about 1.6 degrees from the identity
            // rotation. The first bone is skipped and may keep a rotation of its own.
            Assert.All(bones.Skip(1), b => Assert.True(Quaternion.Dot(b.LocalRotation, Quaternion.Identity) > 0.9999f, b.SceneObject.Name + " back at rest"));
        }
        finally
        {
            EngineObject.DestroyImmediate(hair);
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
                // The first name containing the style's text wins, and 发型1 is also contained in
                // 发型10 and 发型11, so the order of the list decides whether the right wig is found.
                var first = content.UiHairs.FirstOrDefault(h => h.Name.Contains(style.ToString(), StringComparison.Ordinal));
                Assert.True(first?.GetComponent<SalovyCharacterHair>()?.HairstyleType == style, character + ": the first match of " + style + " in " + string.Join(",", names));
            }
        }
    }
}
