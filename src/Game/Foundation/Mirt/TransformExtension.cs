using System.Numerics;
using Motra.Objects;
using Motra.Particles;
using Motra.Tweening;

namespace Salovy.Game.Foundation.Mirt;

/// <summary>Small operations on transforms: one component of a pose, resets and copies, paths, child walks, a pulse.</summary>
public static class TransformExtension
{
    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetXY(this Transform t, Vector3 position) => t.Position = position with { Z = t.Position.Z };

    public static void SetXZ(this Transform t, Vector3 position) => t.Position = position with { Y = t.Position.Y };

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void SetLocalAngleX(this Transform t, float x) => t.LocalEulerAngles = t.LocalEulerAngles with { X = x };

    public static void SetLocalAngleY(this Transform t, float y) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = y };

    public static void SetLocalAngleZ(this Transform t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    public static void SetTransformWorld(this Transform t, Transform other)
    {
        t.Position = other.Position;
        t.Rotation = other.Rotation;
        t.LocalScale = other.LocalScale;
    }

    /// <summary>World origin, no rotation, the given scale ((1, 1, 1) for a zero scale).</summary>
    public static void Reset(this Transform t, Vector3 scale)
    {
        t.Position = Vector3.Zero;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
    }

    public static void ResetLocal(this Transform t, Vector3 scale)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = scale == Vector3.Zero ? Vector3.One : scale;
    }

    /// <summary>The names from the root down, joined with "/".</summary>
    public static string GetPath(this Transform t) => t.Parent is null ? t.Name : t.Parent.GetPath() + "/" + t.Name;

    public static int IndexInParent(this Transform t)
    {
        var parent = t.Parent ?? throw new InvalidOperationException("\"" + t.Name + "\" has no parent");
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (ReferenceEquals(parent.GetChild(i), t))
            {
                return i;
            }
        }

        return -1;
    }

    public static int GetActiveChildCount(this Transform t) => t.Children.Count(c => c.SceneObject.ActiveSelf);

    public static void SetActiveInChildren(this Transform t, bool value)
    {
        foreach (var child in t.Children.ToArray())
        {
            child.SceneObject.SetActive(value);
        }
    }

    public static void DestroyChildren(this Transform t)
    {
        foreach (var child in t.Children.ToArray())
        {
            EngineObject.Destroy(child.SceneObject);
        }
    }

    /// <summary>Same child count and, child by child, equal names and hierarchies; the roots' own names are not compared.</summary>
    public static bool EqualsInHierarchy(this Transform t, Transform other)
    {
        if (t.ChildCount != other.ChildCount)
        {
            return false;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).Name != other.GetChild(i).Name || !t.GetChild(i).EqualsInHierarchy(other.GetChild(i)))
            {
                return false;
            }
        }

        return true;
    }

    public static T? GetComponentInChildrenWithName<T>(this Transform t, string name)
        where T : Component => t.SceneObject.GetComponentsInChildren<T>().FirstOrDefault(c => c.SceneObject.Name == name);

    /// <summary>Every descendant goes on the layer, depth first; the transform itself keeps its own.</summary>
    public static void SetChildrenLayer(this Transform t, int ignored, int layer)
    {
        foreach (var child in t.Children)
        {
            child.SceneObject.Layer = layer;
            child.SetChildrenLayer(ignored, layer);
        }
    }

    /// <summary>
    /// How long the effect under the transform plays, in seconds: over its active particle systems that emit, the
    /// longest start delay plus lifetime (the duration counts too when the system emits over time); -1 as soon as an
    /// emitting system loops, since the effect then never ends; 0 when none emits.
    /// </summary>
    public static float GetParticleSystemLength(this Transform t)
    {
        var longest = 0f;
        foreach (var system in t.SceneObject.GetComponentsInChildren<ParticleSystem>())
        {
            if (!system.EmissionEnabled)
            {
                continue;
            }

            if (system.Loop)
            {
                return -1f;
            }

            var lifetime = system.RateOverTime.Max > 0f ? MathF.Max(system.Duration, system.StartLifetime.Max) : system.StartLifetime.Max;
            longest = MathF.Max(longest, system.StartDelay.Max + lifetime);
        }

        return longest;
    }

    /// <summary>
    /// A pulse: up to <paramref name="target"/> times the scale in half the duration, back in the whole duration, then
    /// <paramref name="complete"/>; on unscaled time. Nothing happens while the transform is already tweening.
    /// </summary>
    public static void ScaleTween(this Transform t, Action? complete, float target, float duration)
    {
        if (Tween.IsTweening(t, alsoPaused: true))
        {
            return;
        }

        var origin = t.LocalScale;
        t.TweenScale(origin * target, duration * 0.5f).SetEase(Ease.OutSine).SetUpdate(true).OnComplete(() =>
            t.TweenScale(origin, duration).SetEase(Ease.InSine).SetUpdate(true).OnComplete(complete));
    }
}
