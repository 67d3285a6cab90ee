using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// The guides' spotlight: a dark layer over the screen with a bright spot on the thing to use. It sits on the root of
/// its own rig (its UI camera and canvas), which it moves far from every scene at start so that camera sees nothing
/// but the mask. The dark layer is a <see cref="UIMaskCutout"/>: presses in the spot reach what lies under it, presses
/// on the dark part are caught. Hidden until a guide shows it, and shown until a guide hides it.
/// </summary>
public sealed class UIMask : MonoSingleton<UIMask>
{
    public static readonly Vector3 RigPosition = new(5000f, 5000f, 5000f);

    /// <summary>The dark full-screen layer.</summary>
    public SceneObject? _blackBG;

    /// <summary>The bright spot; its rectangle times its scale is the hole in the dark layer.</summary>
    public SceneObject? _whiteFront;

    /// <summary>The camera of the mask's canvas; without one the canvas is an overlay and screen points are its world points.</summary>
    public Camera? UICamera;

    /// <summary>Puts the spot on a screen point (pixels, origin bottom-left) at the given scale and shows the mask.</summary>
    public void ShowMask(Vector2 screenPos, Vector3 scale)
    {
        if (_whiteFront is null)
        {
            return;
        }

        var spot = _whiteFront.Transform;
        spot.Position = UICamera is { } camera ? camera.ScreenToWorldPoint(new Vector3(screenPos, 0f)) : new Vector3(screenPos, 0f);
        spot.LocalPosition = spot.LocalPosition with { Z = 0f };
        spot.LocalScale = scale;
        _whiteFront.SetActive(true);
        _blackBG?.SetActive(true);
    }

    public void HideMask()
    {
        _whiteFront?.SetActive(false);
        _blackBG?.SetActive(false);
    }

    protected override void Start()
    {
        base.Start();
        Transform.Position = RigPosition;
    }
}
