/*
 * Builds a controller of two states with one clip each: the figures' arrival, then a looping wave.
 * Controller() takes the clips from the two private builders, which loop over the same figures and
 * address objects by path. The wave starts in the pose the arrival ends in, so the final position,
 * the zero rotation and the full-size bulbs must change in both clips together.
 */
using System.Numerics;
using Motra.Animation;
using Salovy.Game.Flow.Welcome;

namespace Salovy.AssetBuilder.Welcome;

/// <summary>
/// The opening's animator controller "开场动画" for the welcome kit: "开场" (the four customers hop in from both sides,
/// turn to the child in front of the salon, and the sign's bulbs pop on) runs once into "结束" (they bob and wave,
/// looped). The clips key the kit's own object names, so the controller plays on the set the scene copies.
/// </summary>
public static class WelcomeOpeningRecipe
{
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController(WelcomeKit.ControllerName);
        var layer = controller.AddLayer("Base Layer");
        var opening = layer.AddState(WelcomeKit.OpeningState, WelcomeKit.OpeningSeconds);
        opening.Clip = OpeningClip();
        // The target is given by name, as its state is added only further down.
        var toEnd = opening.AddTransition(WelcomSceneManager.EndState);
        toEnd.HasExitTime = true;
        toEnd.ExitTime = 1f;
        toEnd.Duration = 0.2f;
        var end = layer.AddState(WelcomSceneManager.EndState, WelcomeKit.WaveSeconds, loop: true);
        end.Clip = WaveClip();
        layer.DefaultState = WelcomeKit.OpeningState;
        return controller;
    }

    private static AnimationClip OpeningClip()
    {
        var clip = new AnimationClip(WelcomeKit.OpeningState);
        for (var i = 0; i < WelcomeKit.Figures.Length; i++)
        {
            // Must match the name WelcomeKitRecipe.Figure gives the figure's root.
            var path = WelcomeKit.FigurePrefix + WelcomeKit.Figures[i].Name;
            // Trips overlap: figure 0 travels from 0.8 to 4.2 s, figure 3 from 4.7 to 8.1 s.
            var start = 0.8f + (i * 1.3f);
            var arrive = start + 3.4f;
            var from = new Vector3(WelcomeKit.StartX(i), 0f, 0.4f);
            var to = new Vector3(WelcomeKit.FinalX(i), 0f, -0.3f);
            // Two equal keys hold the figure in place until its start.
            var keys = new List<TransformKey> { new(0f, from), new(start, from) };
            const int Hops = 6;
            for (var h = 1; h <= Hops; h++)
            {
                var u = h / (float)Hops;
                var p = Vector3.Lerp(from, to, u);
                // Each hop gets a key in mid-air and one on landing. Hop 1 peaks 0.28 s after the
                // start, a twelfth of the way along, and lands at 0.57 s, a sixth of the way; hop
                // 6 lands on the final spot at arrival.
                keys.Add(new TransformKey(start + ((h - 0.5f) / Hops * (arrive - start)), Vector3.Lerp(from, to, u - (0.5f / Hops)) with { Y = 0.28f }));
                keys.Add(new TransformKey(start + (u * (arrive - start)), p));
            }

            keys.Add(new TransformKey(WelcomeKit.OpeningSeconds, to));
            clip.Add(path, TransformCurveProperty.LocalPosition, [.. keys]);
            var facing = i < 2 ? 90f : -90f;
            clip.Add(path, TransformCurveProperty.LocalRotation, new(0f, new Vector3(0f, facing, 0f)), new(arrive - 0.3f, new Vector3(0f, facing, 0f)), new(arrive + 0.3f, Vector3.Zero), new(WelcomeKit.OpeningSeconds, Vector3.Zero));
        }

        // The fourth figure has finished turning at 8.4 s, so the bulbs light after that,
        // overshoot to 1.15 and settle. OpeningSeconds has to lie beyond 11 to keep the keys in
        // time order.
        clip.Add("Salon/Sign/SignLights", TransformCurveProperty.LocalScale, new(0f, Vector3.Zero), new(9.5f, Vector3.Zero), new(10.4f, new Vector3(1.15f)), new(11f, Vector3.One), new(WelcomeKit.OpeningSeconds, Vector3.One));
        return clip;
    }

    private static AnimationClip WaveClip()
    {
        var clip = new AnimationClip(WelcomSceneManager.EndState);
        for (var i = 0; i < WelcomeKit.Figures.Length; i++)
        {
            var path = WelcomeKit.FigurePrefix + WelcomeKit.Figures[i].Name;
            var phase = i * 0.25f;
            var at = new Vector3(WelcomeKit.FinalX(i), 0f, -0.3f);
            // The phase staggers the bobs: figure 3 peaks at 1.25 s and lands at 1.75 s, which
            // WaveSeconds must exceed. Equal first and last keys let the loop join without a jump.
            clip.Add(path, TransformCurveProperty.LocalPosition, new(0f, at), new(0.5f + phase, at with { Y = 0.12f }), new(1f + phase, at), new(WelcomeKit.WaveSeconds, at));

            // A skipped opening jumps here mid-run: each turns to face the child.
            clip.Add(path, TransformCurveProperty.LocalRotation, new(0f, Vector3.Zero), new(WelcomeKit.WaveSeconds, Vector3.Zero));
            // No phase here, so the arms swing in step.
            clip.Add(path + "/ArmR", TransformCurveProperty.LocalRotation, new(0f, Vector3.Zero), new(0.5f, new Vector3(0f, 0f, 70f)), new(1f, new Vector3(0f, 0f, 30f)), new(1.5f, new Vector3(0f, 0f, 70f)), new(WelcomeKit.WaveSeconds, Vector3.Zero));
        }

        clip.Add("Salon/Sign/SignLights", TransformCurveProperty.LocalScale, new(0f, Vector3.One), new(1f, new Vector3(1.08f)), new(WelcomeKit.WaveSeconds, Vector3.One));
        return clip;
    }
}
