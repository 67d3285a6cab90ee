namespace Motra.Animation;

/// <summary>What a <see cref="PropertyCurve"/> animates on the object at its path.</summary>
public enum PropertyCurveKind
{
    /// <summary>The weight (0..100) of the named blend shape of the object's skinned mesh renderer.</summary>
    BlendShapeWeight = 0,

    /// <summary>A float property of the renderer's material (its own instance) at the curve's material index.</summary>
    MaterialFloat = 1,

    /// <summary>A colour property of the renderer's material (its own instance); keys hold RGBA.</summary>
    MaterialColor = 2,

    /// <summary>The object's active flag: active while the value is above 0.5; stepped, never blended halfway.</summary>
    Active = 3,
}
