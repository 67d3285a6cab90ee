/*
 * Draws eight small quads with the glow shader in one row, captures the window once and reads one
 * pixel at the centre of each quad. Seven quads carry rising values of _Amount and the eighth
 * leaves it unset, so a single picture shows the brightness steps, the hue and the default
 * together.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Rendering;
using Salovy.Testing;

namespace Game.Tests.Foundation.Rendering;

public sealed class GlowShaderWindowTests
{
    [DisplayFact]
    public void Each_of_the_flicker_s_seven_steps_glows_brighter_than_the_last_keeping_its_hue_and_an_unset_amount_glows_full()
    {
        using var host = WindowHost.Start(nameof(GlowShaderWindowTests));
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var sun = new Color(1f, 0.84f, 0.28f);
        // Centres run from -1.55 to 1.53 in steps of 0.44. The quads are 0.4 wide, which leaves a
        // gap of 0.04, so neighbours do not overlap at the sampled points.
        var xs = Enumerable.Range(0, 8).Select(i => -1.55f + (i * 0.44f)).ToArray();
        for (var i = 0; i < xs.Length; i++)
        {
            var quad = new SceneObject("glass" + i);
            quad.Transform.Position = new Vector3(xs[i], 0f, 0f);
            quad.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad(0.4f, 0.4f);
            var material = new Material(Shader.Find(SalovyShaders.Glow)) { Color = sun };
            if (i < 7)
            {
                // Amounts go from 0 to 1.02 (6 × 0.17), so the last step reaches full glow.
                material.SetFloat("_Amount", i * 0.17f);
            }

            quad.AddComponent<MeshRenderer>().SharedMaterial = material;
        }

        var picture = host.Capture();
        var seen = xs.Select(x => camera.WorldToScreenPoint(new Vector3(x, 0f, 0f))).Select(p => (Color32)picture.GetPixel((int)p.X, (int)p.Y)).ToArray();
        var report = string.Join(" ", seen);
        for (var i = 1; i < 7; i++)
        {
            // Brightness is the sum of the three channels, at most 765, and has to rise by at
            // least 24 per step. The whole row is put in the message to show where the progression
            // breaks.
            Assert.True(seen[i].R + seen[i].G + seen[i].B >= seen[i - 1].R + seen[i - 1].G + seen[i - 1].B + 24, $"step {i} is not brighter than step {i - 1}: {report}");
        }

        // Dim, the glass still reads as coloured, not black; bright, as coloured glass, not white.
        Assert.All(seen, c => Assert.True(c.R >= c.G && c.G > c.B && c.R > 110, $"{c} is not the sunny glass: {report}"));
        Assert.True(seen[6].B < 200, $"the brightest step washes out to white: {report}");
        Assert.Equal(seen[6], seen[7]);
    }
}
