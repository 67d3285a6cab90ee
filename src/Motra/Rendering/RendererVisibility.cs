using System.Numerics;
using Motra.Hosting;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// Tells script components when one of their object's renderers comes into or leaves the view of every camera
/// (<see cref="ScriptComponent.OnBecameVisible"/>, <see cref="ScriptComponent.OnBecameInvisible"/>). Decided by the
/// same culling the drawing uses, but without any backend, so headless runs get the same messages as a window.
/// </summary>
internal static class RendererVisibility
{
    private static State S => EngineState.Of<State>();

    /// <summary>Runs once a frame before drawing, after everything that moves objects has run.</summary>
    public static void Update()
    {
        var state = S;
        if (!BehaviourRunner.HasVisibilityListeners)
        {
            if (state.Tracking)
            {
                // Nobody listens any more: forget what was seen, so a later listener hears about what is in view now.
                foreach (var r in Renderer.All)
                {
                    r.SeenByCamera = false;
                }

                state.Tracking = false;
            }

            return;
        }

        state.Tracking = true;
        // Filled in place: this runs every frame while anyone listens, and the order of cameras does not matter here.
        var cameras = state.Cameras;
        cameras.Clear();
        foreach (var camera in Camera.Registered)
        {
            if (!camera.IsDestroyed && camera.IsActiveAndEnabled)
            {
                cameras.Add(camera);
            }
        }

        if (state.Planes.Length < cameras.Count * 6)
        {
            state.Planes = new Vector4[cameras.Count * 6];
        }

        for (var c = 0; c < cameras.Count; c++)
        {
            Frustum.Planes(cameras[c].WorldToCameraMatrix * cameras[c].ProjectionMatrix, state.Planes.AsSpan(c * 6, 6));
        }

        state.Changed.Clear();
        foreach (var renderer in Renderer.All)
        {
            var seen = false;
            for (var c = 0; c < cameras.Count && !seen; c++)
            {
                seen = Frustum.Sees(cameras[c], state.Planes.AsSpan(c * 6, 6), renderer);
            }

            if (seen != renderer.SeenByCamera)
            {
                renderer.SeenByCamera = seen;
                state.Changed.Add(renderer);
            }
        }

        // Delivered after the scan: a message may create or destroy renderers.
        foreach (var renderer in state.Changed)
        {
            if (!renderer.IsDestroyed)
            {
                BehaviourRunner.DeliverVisibility(renderer.SceneObject, renderer.SeenByCamera);
            }
        }

        state.Changed.Clear();
    }

    private sealed class State
    {
        public readonly List<Renderer> Changed = new();
        public readonly List<Camera> Cameras = new();
        public Vector4[] Planes = new Vector4[6];
        public bool Tracking;
    }
}
