using System.Numerics;
using Motra.Mathematics;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>
/// One spray stroke of a hair tool: the nozzle's screen point through the salon camera, the nearest baked hair
/// collider (layer 1, enabled) within 20 units, that part's canvas from the hair's own part lists (looked up again only
/// when the part changes), and one brush stamp at the hit's second texture coordinate in 256-pixel canvas space.
/// </summary>
public sealed class HairBrushStroke
{
    public const float RayLength = 20f;
    public const float BrushScale = 0.3f;

    private Collider? _lastCollider;
    private PaintCanvas? _lastTexture;

    public Vector3 ScreenPosition { get; private set; }

    public Ray Ray { get; private set; }

    public RaycastHit? Hit { get; private set; }

    /// <summary>Forgets the cached part, as when the hair changes.</summary>
    public void Reset()
    {
        _lastCollider = null;
        _lastTexture = null;
    }

    /// <summary>Casts and stamps; answers the hit hair part, or null when the ray met no enabled hair part.</summary>
    public Collider? Stroke(Camera camera, Vector3 nozzle, SalovyPaintingHair? hair, Material? brush, out (int X, int Y) pixel)
    {
        pixel = default;
        var part = Cast(camera, nozzle);
        if (part is not null)
        {
            pixel = Stamp(hair, brush);
        }

        return part;
    }

    /// <summary>The ray of the nozzle's screen point; answers the nearest hair part hit, or null when none (or a disabled one) is.</summary>
    public Collider? Cast(Camera camera, Vector3 nozzle)
    {
        ScreenPosition = camera.WorldToScreenPoint(nozzle);
        Ray = camera.ScreenPointToRay(new Vector2(ScreenPosition.X, ScreenPosition.Y));
        // The nearest hit on the hair layer is the first layer-1 hit of the whole ray; colliders out of play take no hits.
        Hit = Physics.Raycast(Ray, out var hit, RayLength, 1 << ProjectLayers.TransparentFX) ? hit : null;
        return Hit is { } chosen && chosen.Collider.Enabled ? chosen.Collider : null;
    }

    /// <summary>One stamp at the last cast's hit into that part's canvas; a part without a canvas takes nothing.</summary>
    public (int X, int Y) Stamp(SalovyPaintingHair? hair, Material? brush)
    {
        if (Hit is not { } hit)
        {
            return default;
        }

        if (!ReferenceEquals(hit.Collider, _lastCollider))
        {
            _lastTexture = hair?.CanvasOf(hit.Collider);
            _lastCollider = hit.Collider;
        }

        var uv = hit.TextureCoord2;
        var pixel = ((int)(uv.X * CommonData.RENDERTEXTURE_SIZE), (int)(uv.Y * CommonData.RENDERTEXTURE_SIZE));
        if (_lastTexture is not null && brush is not null)
        {
            Utility.DrawBrush(pixel.Item1, pixel.Item2, _lastTexture, brush, BrushScale);
        }

        return pixel;
    }

    /// <summary>The stroke's camera: the salon's main camera.</summary>
    public static Camera? SalonCamera => HairSalon.Host.MainCamera;
}
