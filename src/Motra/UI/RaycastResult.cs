using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>One thing under a pointer, as the event system's ray casts report it.</summary>
public readonly record struct RaycastResult
{
    public SceneObject? SceneObject { get; init; }

    /// <summary>What found it: the <see cref="UI.Canvas"/> for UI graphics, the <see cref="PhysicsRaycaster"/> for colliders.</summary>
    public Behaviour? Module { get; init; }

    public Graphic? Graphic { get; init; }

    public Collider? Collider { get; init; }

    /// <summary>The camera whose ray found a collider; null for screen-space UI.</summary>
    public Camera? Camera { get; init; }

    /// <summary>Distance along the camera ray for colliders, 0 for UI.</summary>
    public float Distance { get; init; }

    /// <summary>Drawing order for UI (higher is in front), camera depth for colliders.</summary>
    public int Depth { get; init; }

    /// <summary>The root canvas's sort order for UI.</summary>
    public int SortingOrder { get; init; }

    /// <summary>Position in the front-most-first list.</summary>
    public int Index { get; init; }

    public Vector3 WorldPosition { get; init; }

    public Vector3 WorldNormal { get; init; }

    public Vector2 ScreenPosition { get; init; }

    public bool IsValid => SceneObject is not null && !SceneObject.IsDestroyed;
}
