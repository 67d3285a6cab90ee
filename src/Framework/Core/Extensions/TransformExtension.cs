using Motra.Mathematics;
using Motra.Objects;

namespace Pombel;

/// <summary>
/// Transform helpers. Children are the direct children in sibling order; an object's own active flag is its own switch,
/// whatever its parents say.
/// </summary>
public static class TransformExtension
{
    public static void SetX(this Transform t, float x) => t.Position = t.Position with { X = x };

    public static void SetY(this Transform t, float y) => t.Position = t.Position with { Y = y };

    public static void SetZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetXY(this Transform t, System.Numerics.Vector3 v) => t.Position = t.Position with { X = v.X, Y = v.Y };

    public static void SetXZ(this Transform t, System.Numerics.Vector3 v) => t.Position = t.Position with { X = v.X, Z = v.Z };

    public static void SetLocalX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };

    public static void SetLocalY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };

    public static void SetLocalZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void SetLocalAngleX(this Transform t, float degrees) => t.LocalEulerAngles = t.LocalEulerAngles with { X = degrees };

    public static void SetLocalAngleY(this Transform t, float degrees) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = degrees };

    public static void SetLocalAngleZ(this Transform t, float degrees) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = degrees };

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };

    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    public static int GetActiveChildCount(this Transform t) => t.Children.Count(c => c.SceneObject.ActiveSelf);

    /// <summary>Each child's own T, in child order; deeper descendants are not searched.</summary>
    public static T[] GetComponentsInFirstHierarchyChildren<T>(this Transform t, bool includeInactive = true)
        where T : class
    {
        var result = new List<T>();
        foreach (var child in t.Children)
        {
            if (!includeInactive && !child.SceneObject.ActiveSelf)
            {
                continue;
            }

            if (child.GetComponent<T>() is { } found)
            {
                result.Add(found);
            }
        }

        return result.ToArray();
    }

    /// <summary>The first T named exactly <paramref name="name"/> among the transform and its active descendants.</summary>
    public static T? GetComponentInChildrenWithName<T>(this Transform t, string name)
        where T : class =>
        t.GetComponentsInChildren<T>(false).FirstOrDefault(c => c is Component comp && comp.SceneObject.Name == name);

    public static string GetPath(this Transform t) => t.Parent is null ? t.SceneObject.Name : t.Parent.GetPath() + "/" + t.SceneObject.Name;

    public static int IndexInParent(this Transform t) => t.Parent is null ? -1 : t.GetSiblingIndex();

    public static void SetActiveInChildren(this Transform t, bool active)
    {
        foreach (var child in t.Children.ToArray())
        {
            child.SceneObject.SetActive(active);
        }
    }

    /// <summary>Same child count and, child by child, the same names and the same shape below; the two roots' names are not compared.</summary>
    public static bool EqualsInHierarchy(this Transform t, Transform other)
    {
        if (t.ChildCount != other.ChildCount)
        {
            return false;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var (a, b) = (t.GetChild(i), other.GetChild(i));
            if (a.SceneObject.Name != b.SceneObject.Name || !a.EqualsInHierarchy(b))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Destroys every child at the end of the frame; until then they are still listed.</summary>
    public static void DestroyChildren(this Transform t)
    {
        foreach (var child in t.Children.ToArray())
        {
            EngineObject.Destroy(child.SceneObject);
        }
    }

    public static void SetChildrenLayer(this Transform t, int layer)
    {
        foreach (var d in t.DepthFirst().Skip(1))
        {
            d.SceneObject.Layer = layer;
        }
    }

    /// <summary>Shuffles the children's sibling order.</summary>
    public static void Shuffle(this Transform t)
    {
        for (var n = t.ChildCount; n >= 2; n--)
        {
            var k = EngineRandom.Range(0, n);
            if (k == n - 1)
            {
                continue;
            }

            var atK = t.GetChild(k);
            var last = t.GetChild(n - 1);
            last.SetSiblingIndex(k);
            atK.SetSiblingIndex(n - 1);
        }
    }
}
