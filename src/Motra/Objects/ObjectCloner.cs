using System.Collections;
using System.Reflection;

namespace Motra.Objects;

/// <summary>
/// Deep copy of a scene object tree. Every component is copied field by field; fields that point at an object or
/// component inside the copied tree are pointed at its copy, lists are copied (their elements remapped the same way),
/// and references outside the tree (assets, other objects) are shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Clone<T>(T template, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        if (template.IsDestroyed)
        {
            throw new ArgumentException("cannot copy a destroyed object", nameof(template));
        }

        switch (template)
        {
            case SceneObject so:
                return (T)(EngineObject)CloneTree(so, parent, worldPositionStays);
            case Component c:
                {
                    var copy = CloneTree(c.SceneObject, parent, worldPositionStays);
                    var index = c.SceneObject.Components.ToList().IndexOf(c);
                    return (T)(EngineObject)copy.Components[index];
                }

            case ICloneableAsset asset:
                return (T)asset.CloneAsset();
            default:
                throw new NotSupportedException($"{template.GetType().Name} cannot be copied");
        }
    }

    private static SceneObject CloneTree(SceneObject source, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var sourceTree = source.Transform.DepthFirst().ToArray();

        // Build the object skeleton inactive so that no component wakes before every field is remapped.
        foreach (var t in sourceTree)
        {
            var so = t.SceneObject;
            var copy = new SceneObject(ReferenceEquals(so, source) ? so.Name + "(Clone)" : so.Name)
            {
                Tag = so.Tag,
                Layer = so.Layer,
                HideFlags = so.HideFlags,
            };
            copy.SetActiveSilently(false);
            map[so] = copy;
            map[t] = copy.Transform;
            copy.Transform.CopyLocalFrom(t);
            if (t.Parent is not null && map.TryGetValue(t.Parent, out var copiedParent))
            {
                copy.Scene.RemoveRoot(copy);
                copy.Transform.SetParentForClone((Transform)copiedParent);
            }
        }

        var pendingComponents = new List<(SceneObject Owner, Component Copy)>();
        foreach (var t in sourceTree)
        {
            var owner = (SceneObject)map[t.SceneObject];
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Transform || c.IsDestroyed)
                {
                    continue;
                }

                var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
                copy.ResetForClone();
                map[c] = copy;
                pendingComponents.Add((owner, copy));
            }
        }

        foreach (var (_, copy) in pendingComponents)
        {
            RemapFields(copy, map);
        }

        var root = (SceneObject)map[source];
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays);
        }

        foreach (var (owner, copy) in pendingComponents)
        {
            owner.AttachComponentSilently(copy);
        }

        // Restore active flags leaf-first so the whole tree wakes in one pass from the root.
        for (var i = sourceTree.Length - 1; i > 0; i--)
        {
            ((SceneObject)map[sourceTree[i].SceneObject]).SetActiveSilently(sourceTree[i].SceneObject.ActiveSelf);
        }

        if (source.ActiveSelf)
        {
            root.SetActive(true);
        }

        return root;
    }

    private static void RemapFields(object target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in Fields(target.GetType()))
        {
            var value = field.GetValue(target);
            switch (value)
            {
                case EngineObject eo when map.TryGetValue(eo, out var mapped):
                    field.SetValue(target, mapped);
                    break;
                case IList list when value.GetType().IsGenericType && !value.GetType().IsArray:
                    {
                        var copy = (IList)Activator.CreateInstance(value.GetType())!;
                        foreach (var item in list)
                        {
                            copy.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                        }

                        field.SetValue(target, copy);
                        break;
                    }

                case Array array when array.GetType().GetElementType() is { } et && typeof(EngineObject).IsAssignableFrom(et):
                    {
                        var copy = (Array)array.Clone();
                        for (var i = 0; i < copy.Length; i++)
                        {
                            if (copy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m))
                            {
                                copy.SetValue(m, i);
                            }
                        }

                        field.SetValue(target, copy);
                        break;
                    }
            }
        }
    }

    private static FieldInfo[] Fields(Type type)
    {
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(type, out var fields))
            {
                var list = new List<FieldInfo>();
                for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
                {
                    list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                        .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
                }

                fields = list.ToArray();
                FieldCache[type] = fields;
            }

            return fields;
        }
    }
}
