/*
 * Checks what the hair steps rely on: dye colours that can be told apart, a dyed-pixel count that
 * follows the judge's float rule, and built props with the names, shapes and resting poses the
 * tools need. Each test starts its own HairFixture, whose disposal shuts the headless host down.
 * The prop tests set the static resource directory after HairFixture.Start, because Start points
 * it at the game data; only then can HairProps.Build find the kit. Two of the three prop roots
 * start inactive, so searches through the props have to include hidden objects.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Hair.Props;
using Salovy.Game.Foundation.WantedItems;

namespace Game.Tests.Hair;

public sealed class HairKitTests
{
    [Fact]
    public void The_dye_colours_lie_apart_and_away_from_black_so_the_judge_tells_them_and_clear_pixels_apart()
    {
        using var f = HairFixture.Start(nameof(The_dye_colours_lie_apart_and_away_from_black_so_the_judge_tells_them_and_clear_pixels_apart));
        var dyes = Enum.GetValues<HairColoringElement>();
        foreach (var a in dyes)
        {
            // PaintOf reads the game data that the fixture has put in place, so the fixture must
            // exist before this loop. One bright channel is enough to count as away from black.
            var p = HairDyeColours.PaintOf(a);
            Assert.True(Math.Max(p.R, Math.Max(p.G, p.B)) > 0.1f, a + " is too close to black");
            var m = HairDyeColours.MachineOf(a);
            // Compared channel by channel, and an equal channel passes: the machine's colour may
            // match the paint's but may not be darker in red, green or blue.
            Assert.True(m.R >= p.R && m.G >= p.G && m.B >= p.B, a + "'s machine colour is lighter");
            // Taking only b > a visits each pair once and keeps a dye from being compared with
            // itself, which would give a distance of 0 and fail.
            foreach (var b in dyes.Where(b => b > a))
            {
                var q = HairDyeColours.PaintOf(b);
                // The distance is the largest difference in a single channel, not a sum. Colours
                // (0.50, 0.30, 0.10) and (0.51, 0.30, 0.13) are 0.03 apart and pass; three
                // differences of 0.01 each would fail.
                Assert.True(Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B))) > 0.02f, a + " and " + b + " are too alike");
            }
        }
    }

    /// <summary>
    /// The judge's limit is exclusive: 200 matching pixels are refused and 201 accepted. Both rows
    /// must also give the exact count, so the counter and the judge can't drift apart at the edge.
    /// </summary>
    [Theory]
    [InlineData(200, false)]
    [InlineData(201, true)]
    public void The_dye_count_agrees_with_the_judge_at_its_threshold(int pixels, bool accepted)
    {
        using var f = HairFixture.Start(nameof(The_dye_count_agrees_with_the_judge_at_its_threshold));
        var colour = HairDyeColours.PaintOf(HairColoringElement.蓝莓);
        var a = new PaintCanvas(256, 256);
        // Nothing is painted on this second canvas. It shows that a blank canvas in the list adds
        // nothing to the total, which must equal the pixels set on the first one.
        var b = new PaintCanvas(256, 256);
        var picture = new Texture2D(256, 256);
        var px = picture.PixelSpan;
        Color32 exact = colour;
        for (var i = 0; i < pixels; i++)
        {
            // Alpha alternates between 0 and 255 to prove that it plays no part in the match. If
            // clear pixels were skipped, the first row would count 100 instead of 200.
            px[i] = exact with { A = (byte)(i % 2 == 0 ? 0 : 255) };
        }

        picture.Apply();
        a.CopyFrom(picture);
        var count = new DyeColourMatch(colour).Count([a, b]);
        Assert.Equal(pixels, count);
        Assert.Equal(accepted, TargetPrpoUtility.TextureContainColor([a, b], colour));
    }

    /// <summary>The vector count gives the judge's float rule pixel for pixel, with the rest of a row that fills no vector.</summary>
    [Theory]
    [InlineData(0.93f, 0.2f, 0.25f)]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(0.004f, 0.996f, 0.0196f)]
    public void The_dye_count_is_the_judge_s_rule_for_every_pixel(float r, float g, float b)
    {
        using var f = HairFixture.Start(nameof(The_dye_count_is_the_judge_s_rule_for_every_pixel));
        var colour = new Color(r, g, b, 1f);
        Color32 exact = colour;
        // The fixed seed repeats the same pixels on every run, so a failure can be reproduced.
        var random = new Random(5);
        // Shifts a byte by -4 to 4, as the upper bound of Next is exclusive, so pixels fall on
        // both sides of the tolerance. The clamp stops a wrap at the ends: 1 - 3 becomes 0, not
        // 254.
        byte Near(byte v) => (byte)Math.Clamp(v + random.Next(-4, 5), 0, 255);
        var canvases = new List<PaintCanvas>();
        var expected = 0;
        // A width of 37 leaves a remainder after whole vectors of 4, 8 or 16 pixels, 64 divides
        // evenly by them, and a 3 by 1 canvas is smaller than one such vector.
        foreach (var (w, h) in new[] { (37, 29), (64, 8), (3, 1) })
        {
            var canvas = new PaintCanvas(w, h);
            var picture = new Texture2D(w, h);
            var px = picture.PixelSpan;
            for (var i = 0; i < px.Length; i++)
            {
                px[i] = new Color32(Near(exact.R), Near(exact.G), Near(exact.B), (byte)random.Next(256));
                // The expected count is worked out from the stored bytes, one pixel at a time. A
                // difference equal to the tolerance still matches, and alpha is left out.
                var p = px[i];
                if (MathF.Abs((p.R / 255f) - colour.R) <= DyeColourMatch.Tolerance && MathF.Abs((p.G / 255f) - colour.G) <= DyeColourMatch.Tolerance
                    && MathF.Abs((p.B / 255f) - colour.B) <= DyeColourMatch.Tolerance)
                {
                    expected++;
                }
            }

            picture.Apply();
            canvas.CopyFrom(picture);
            canvases.Add(canvas);
        }

        // Guards against an empty comparison, since 0 = 0 would prove nothing. The canvases hold
        // 1073 + 512 + 3 = 1588 pixels in all, so the lower bound is the one that matters here.
        Assert.InRange(expected, 1, 3000);
        Assert.Equal(expected, new DyeColourMatch(colour).Count(canvases));
    }

    [Fact]
    public void The_props_carry_every_name_and_part_the_tools_look_up()
    {
        using var f = HairFixture.Start(nameof(The_props_carry_every_name_and_part_the_tools_look_up));
        Motra.Bundles.Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResources();
        var props = HairProps.Build(null)!;
        // The sprayer's parent is the root of its prop, so the search starts there to take in the
        // parts beside the sprayer too.
        var all = AllUnder(props.WashSet.SceneObject).Concat(AllUnder(props.DyeMachine.SceneObject)).Concat(AllUnder(props.DesignSprayer.Transform.Parent!.SceneObject)).ToList();

        Assert.Contains(all, o => o.Name == HairColoringMachine.CanName && o.GetComponent<Motra.Physics.Collider>() is not null);
        Assert.Equal(HairIntersperseDryer.TargetName, props.DesignSprayer.SceneObject.Name);
        // The order counts as well as the names: the templates must follow the enum's value order.
        Assert.Equal(Enum.GetNames<HairColoringElement>(), props.DyeMachine.ColorElementTemplates.Select(t => t.Name));
        Assert.NotNull(HairColoringMachine.FindLiquor(props.DyeMachine.LiquorRenderer));
        Assert.NotNull(HairColoringMachine.FindLiquor(props.DyeMachine.Airbrush!.LiquorRenderer));
        Assert.All(Enum.GetNames<HairColoringElement>(), n => Assert.Contains(props.DyeMachine.Airbrush.ColoringEffect, e => e.SceneObject.Name.Contains(n, StringComparison.Ordinal)));
        // The names run from 花色01 to 花色10. The padding matters because the match is by
        // containment: an unpadded 花色1 would also be found inside 花色10 and hide a missing effect.
        Assert.All(Enumerable.Range(1, 10).Select(i => "花色" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), n =>
        {
            Assert.Contains(props.DesignSprayer.DryerRunEffect, e => e.SceneObject.Name.Contains(n, StringComparison.Ordinal));
            Assert.Contains(props.DesignSprayer.ChangeEffect, e => e.SceneObject.Name.Contains(n, StringComparison.Ordinal));
        });
        Assert.All(Enum.GetNames<Character>(), c => Assert.Contains(props.DesignSprayer.ChangeEffectPosition, p => p.SceneObject.Name.Contains(c, StringComparison.Ordinal)));
        Assert.Contains(props.DesignSprayer.DryerRender!.Materials, m => m.Name.Contains("花色", StringComparison.Ordinal));
        Assert.Contains("盒子", props.WashSet.Tweezer!.JunkBox!.Name, StringComparison.Ordinal);
        // The box must not contain the junk's name, so that a search by that name can't hit the
        // box the junk is dropped into.
        Assert.DoesNotContain(WashHairTweezer.JunkName, props.WashSet.Tweezer.JunkBox.Name, StringComparison.Ordinal);
        Assert.Equal([WashHairBubbleColor.蓝色, WashHairBubbleColor.红色, WashHairBubbleColor.黄色], props.WashSet.Shampoos.Select(s => s.BubbleColor));
        Assert.Equal(1, props.WashSet.Tweezer.TweezerBlendShape!.SharedMesh!.BlendShapeCount);

        // The kit's copies keep the authored activity (only the design sprayer's root starts shown) and the outline.
        Assert.False(props.WashSet.SceneObject.ActiveSelf);
        Assert.False(props.DyeMachine.SceneObject.ActiveSelf);
        Assert.True(props.DesignSprayer.Transform.Parent!.SceneObject.ActiveSelf);
        var lit = all.SelectMany(o => o.GetComponent<Renderer>()?.SharedMaterials ?? []).Where(m => m.Shader.Name == Shader.Lit).ToList();
        // Assert.All passes on an empty list, so this line makes sure there are lit materials for
        // the outline check to look at.
        Assert.NotEmpty(lit);
        Assert.All(lit, m => Assert.True(m.GetFloat("_OutlineWidth") > 0f, m.Name + " has no outline"));
    }

    [Fact]
    public void Every_hose_is_one_tube_from_its_first_point_to_its_last_not_a_row_of_beads()
    {
        using var f = HairFixture.Start(nameof(Every_hose_is_one_tube_from_its_first_point_to_its_last_not_a_row_of_beads));
        Motra.Bundles.Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResources();
        var props = HairProps.Build(null)!;
        var tubes = new[] { props.WashSet.SceneObject, props.DyeMachine.SceneObject, props.DesignSprayer.Transform.Parent!.SceneObject }
            .SelectMany(r => r.GetComponentsInChildren<HoseTube>(true)).ToList();
        Assert.Equal(3, tubes.Count);
        foreach (var tube in tubes)
        {
            // Shows the tube and all its ancestors, because an object under an inactive parent
            // stays inactive itself and its hose would not be laid out.
            for (var up = tube.Transform; up is not null; up = up.Parent)
            {
                up.SceneObject.SetActive(true);
            }

            // Laid on a bend as a tool lays them (the water hose lays itself out again as its sprayer starts).
            for (var i = 0; i < tube.Points.Length; i++)
            {
                // Spreads the points evenly over 0 to 1 along X and lifts them in a half sine.
                // With five points, t is 0, 0.25, 0.5, 0.75 and 1, and the middle one sits 0.3
                // high.
                var t = i / (float)(tube.Points.Length - 1);
                tube.Points[i].Position = new Vector3(t, MathF.Sin(t * MathF.PI) * 0.3f, 0.5f);
            }
        }

        // A tool shown this frame lays its hose out as it starts; the skin follows at the end of that frame.
        f.Host.Step(3);
        foreach (var tube in tubes)
        {
            var mesh = tube.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
            // The mesh is in the tube's local space while the points are read in world space, so
            // the vertices are converted before the two are compared.
            var world = mesh.Vertices.Select(v => tube.Transform.TransformPoint(v)).ToList();

            // The skin runs through every point, in rings packed closer than the hose is thick: no gap where a bead
            // ended and the next began.
            var rings = world.Chunk(HoseTube.Sides).Select(r => r.Aggregate(Vector3.Zero, (a, v) => a + v) / HoseTube.Sides).ToList();
            // A ring's centre is the mean of HoseTube.Sides consecutive vertices, so this holds
            // only while the mesh stores its vertices ring by ring.
            Assert.All(tube.Points, p => Assert.True(rings.Min(c => Vector3.Distance(c, p.Position)) < 1e-3f, $"{tube.SceneObject.Name}: the skin misses its point {p.Position}"));
            var spans = tube.Points.Zip(tube.Points.Skip(1), (a, b) => Vector3.Distance(a.Position, b.Position)).Max();
            // The allowed gap is the larger of a third of the longest span and the radius. With
            // spans up to 0.3 and a radius of 0.02 it is 0.1, so rings placed only at the points
            // would fail.
            Assert.All(rings.Zip(rings.Skip(1)), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < Math.Max(spans / 3f, tube.Radius), $"{tube.SceneObject.Name}: rings {pair} lie apart"));
            // The first and last points are exempt and may carry a renderer of their own; the
            // inner ones may not, or beads would show along the skin.
            Assert.All(tube.Points.Skip(1).SkipLast(1), p => Assert.Null(p.SceneObject.GetComponent<MeshRenderer>()));
        }
    }

    [Fact]
    public void The_dryer_rests_side_on_to_the_child_and_aims_its_nozzle_and_wind_where_it_looks()
    {
        using var f = HairFixture.Start(nameof(The_dryer_rests_side_on_to_the_child_and_aims_its_nozzle_and_wind_where_it_looks));
        Motra.Bundles.Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResources();
        var dryer = HairProps.Build(null)!.WashSet.Dryer!;
        var nozzle = AllUnder(dryer.SceneObject).Single(o => o.Name == "吹风嘴").Transform;

        // The salon's cameras look along −Z: at rest the nozzle sticks out sideways, towards her (she stands at x 0).
        var outwards = nozzle.Position - dryer.Transform.Position;
        // Sideways must outweigh depth by more than two to one, which keeps the nozzle within
        // about 27 degrees of the X axis seen from above. Height is ignored.
        Assert.True(MathF.Abs(outwards.X) > 2f * MathF.Abs(outwards.Z), $"the nozzle points {outwards}, not side-on");
        Assert.True(outwards.X < 0f, "the nozzle points away from her");

        // While it blows it looks at her hair: the nozzle leads and the wind leaves along the same line.
        var hair = new System.Numerics.Vector3(-0.1f, 1.05f, 0f);
        dryer.Transform.LookAt(hair);
        var toHair = System.Numerics.Vector3.Normalize(hair - dryer.Transform.Position);
        // The nozzle's position is read again after LookAt, since turning the dryer has moved it.
        // A dot product above 0.95 allows about 18 degrees of error.
        var lead = System.Numerics.Vector3.Normalize(nozzle.Position - dryer.Transform.Position);
        Assert.True(System.Numerics.Vector3.Dot(lead, toHair) > 0.95f, $"the nozzle leads along {lead}, her hair lies along {toHair}");
        // The wind leaves along the effect's local up axis, so that axis, not its forward one, is
        // turned into world space.
        var wind = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, dryer.WindEffect!.Transform.Rotation);
        Assert.True(System.Numerics.Vector3.Dot(wind, toHair) > 0.95f, $"the wind blows along {wind}, her hair lies along {toHair}");
    }

    /// <summary>Parts stacked on a prop: the upper one stands on the lower one, touching it and over it, not floating free.</summary>
    [Theory]
    [InlineData("罐子", "染发机身")]
    [InlineData("盖子", "罐子")]
    [InlineData("小罐", "喷枪")]
    public void Each_stacked_part_of_the_dye_machine_and_airbrush_rests_on_the_part_below(string upper, string lower)
    {
        using var f = HairFixture.Start(nameof(Each_stacked_part_of_the_dye_machine_and_airbrush_rests_on_the_part_below));
        Motra.Bundles.Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResources();
        var all = AllUnder(HairProps.Build(null)!.DyeMachine.SceneObject).ToList();
        // Single makes a missing or doubled part name fail. For the gap below, negative means sunk
        // in: a foot at 0.492 on a top at 0.500 gives -0.008 and passes, while a foot at 0.505
        // floats and fails.
        var (top, bottom) = (WorldBounds(all.Single(o => o.Name == upper)), WorldBounds(all.Single(o => o.Name == lower)));

        // Touching: the upper part's foot lies at the lower one's top, within a few millimetres (sunk in or resting).
        Assert.InRange(top.Min.Y - bottom.Max.Y, -0.012f, 0.002f);

        // Over it: the upper part's middle lies within the lower one's footprint.
        var middle = (top.Min + top.Max) / 2f;
        // The footprint is the lower part's bounding box in X and Z, not its true outline.
        Assert.InRange(middle.X, bottom.Min.X, bottom.Max.X);
        Assert.InRange(middle.Z, bottom.Min.Z, bottom.Max.Z);
    }

    /// <summary>
    /// Transforms all the vertices rather than the corners of a local box, so a turned part still
    /// gets tight bounds. Only the part's own mesh is measured, not its children's, and an empty
    /// mesh would throw in Aggregate.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) WorldBounds(SceneObject part)
    {
        var points = part.GetComponent<MeshFilter>()!.SharedMesh!.Vertices.Select(v => part.Transform.TransformPoint(v)).ToList();
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }

    [Fact]
    public void Without_the_kit_the_props_are_missing_not_a_crash()
    {
        using var f = HairFixture.Start(nameof(Without_the_kit_the_props_are_missing_not_a_crash));
        // No kit has been built into this directory, so Build must answer with null. Callers have
        // to check for that, as HairStage.Build does by throwing.
        Motra.Bundles.Resources.Directory = Motra.Platform.Application.PersistentDataPath;
        Assert.Null(HairProps.Build(null));
    }

    /// <summary>
    /// Passing true includes inactive objects; without it the parts under the hidden wash set and
    /// dye machine would be missed.
    /// </summary>
    private static IEnumerable<SceneObject> AllUnder(SceneObject root) =>
        root.GetComponentsInChildren<Transform>(true).Select(t => t.SceneObject);
}
