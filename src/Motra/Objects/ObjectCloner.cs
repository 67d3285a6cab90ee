using System.Collections;
using System.Reflection;

namespace Motra.Objects;

/// <summary>
/// Deep copy of a scene object tree.
/// </summary>
/// <remarks>
/// <para>Each component of the copy is a fresh instance (its constructor and field initialisers run, so private state
/// such as caches and event subscriptions starts clean), into which the template's data fields are copied:</para>
/// <list type="bullet">
/// <item>the rule of <see cref="CopiedFields"/>: engine objects and assets are shared, plain data (arrays,
/// collections, plain classes) is copied deeply, fields and types marked <see cref="NotCopiedAttribute"/> keep the
/// fresh copy's own value, and delegates, routines and enumerators are never copied (a copy must not call the
/// template's subscribers or share its running work);</item>
/// <item>a field that points at an object or component inside the copied tree points at its copy, also from inside
/// copied collections and plain objects.</item>
/// </list>
/// <para>The copy wakes only once every field is in place, so its Awake sees a finished object.</para>
/// </remarks>
internal static class ObjectCloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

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
                return (T)(EngineObject)CloneTree(so, parent, worldPositionStays, out _);
            case Component c:
                {
                    CloneTree(c.SceneObject, parent, worldPositionStays, out var map);
                    return (T)map[c];
                }

            case ICloneableAsset asset:
                return (T)asset.CloneAsset();
            default:
                throw new NotSupportedException($"{template.GetType().Name} cannot be copied");
        }
    }

    private static SceneObject CloneTree(SceneObject source, Transform? parent, bool worldPositionStays, out Dictionary<EngineObject, EngineObject> map)
    {
        map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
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

        var pending = new List<(SceneObject Owner, Component Source, Component Copy)>();
        foreach (var t in sourceTree)
        {
            var owner = (SceneObject)map[t.SceneObject];
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Transform || c.IsDestroyed)
                {
                    continue;
                }

                var copy = CreateFresh(c);
                map[c] = copy;
                pending.Add((owner, c, copy));
            }
        }

        foreach (var (_, src, copy) in pending)
        {
            CopyFields(src, copy, map);
        }

        var root = (SceneObject)map[source];
        Place(root.Transform, source.Transform, parent, worldPositionStays);

        foreach (var (owner, _, copy) in pending)
        {
            owner.AttachComponentSilently(copy);
        }

        if (parent?.UiRect is not null)
        {
            UI.RectTransform.AdoptSubtree(root.Transform);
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

    /// <summary>
    /// Without a parent the copy stands where the template stands in the world. Under a parent it keeps the
    /// template's world placement when asked, otherwise the template's local one.
    /// </summary>
    private static void Place(Transform copy, Transform template, Transform? parent, bool worldPositionStays)
    {
        if (parent is null || worldPositionStays)
        {
            copy.LocalScale = template.LossyScale;
            copy.LocalRotation = template.Rotation;
            copy.LocalPosition = template.Position;
        }

        if (parent is not null)
        {
            // The copy's own rectangles are attached after this; only what lacks one gets one then.
            copy.SetParent(parent, worldPositionStays, giveRectangles: false);
        }
    }

    private static Component CreateFresh(Component source)
    {
        var type = source.GetType();
        Component copy;
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
        {
            copy = (Component)ctor.Invoke(null);
        }
        else
        {
            copy = (Component)MemberwiseCloneMethod.Invoke(source, null)!;
            copy.ResetForClone();
        }

        copy.HideFlags = source.HideFlags;
        if (source is Behaviour b)
        {
            ((Behaviour)copy).SetEnabledSilently(b.Enabled);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        foreach (var field in CopiedFields.Of(source.GetType()))
        {
            var value = field.GetValue(source);
            if (value is not null && CopiedFields.IsNeverCopied(value.GetType()))
            {
                continue;
            }

            field.SetValue(target, CopyValue(value, map, copies));
        }
    }

    /// <summary>
    /// Copies one value by the rule of <see cref="CopiedFields"/>. <paramref name="copies"/> keeps each plain object
    /// copied once per component, so data shared between two fields stays shared in the copy and cycles end.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, Dictionary<object, object> copies)
    {
        if (value is null)
        {
            return null;
        }

        if (value is EngineObject eo)
        {
            return map.TryGetValue(eo, out var mapped) ? mapped : eo;
        }

        var type = value.GetType();
        if (CopiedFields.IsNeverCopied(type))
        {
            return null;
        }

        if (!CopiedFields.IsPlainData(type))
        {
            return value;
        }

        if (copies.TryGetValue(value, out var done))
        {
            return done;
        }

        switch (value)
        {
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    copies[value] = copy;
                    if (array.Rank == 1 && !type.GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(CopyValue(copy.GetValue(i), map, copies), i);
                        }
                    }

                    return copy;
                }

            case IList list when IsGenericCollection(value, typeof(List<>)):
                {
                    var copy = (IList)Activator.CreateInstance(type, list.Count)!;
                    copies[value] = copy;
                    foreach (var item in list)
                    {
                        copy.Add(CopyValue(item, map, copies));
                    }

                    return copy;
                }

            case IDictionary dict when IsGenericCollection(value, typeof(Dictionary<,>)):
                {
                    var comparer = type.GetProperty("Comparer")!.GetValue(value);
                    var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
                    copies[value] = copy;
                    foreach (DictionaryEntry e in dict)
                    {
                        copy[CopyValue(e.Key, map, copies)!] = CopyValue(e.Value, map, copies);
                    }

                    return copy;
                }

            default:
                if (IsGenericCollection(value, typeof(HashSet<>)))
                {
                    var comparer = type.GetProperty("Comparer")!.GetValue(value);
                    var copy = Activator.CreateInstance(type, comparer)!;
                    copies[value] = copy;
                    var add = type.GetMethod("Add")!;
                    foreach (var item in (IEnumerable)value)
                    {
                        add.Invoke(copy, new[] { CopyValue(item, map, copies) });
                    }

                    return copy;
                }

                if (CopiedFields.IsCollection(type) || type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type))
                {
                    // Other collection types keep their own invariants; sharing them is the safe answer.
                    return value;
                }

                {
                    var copy = MemberwiseCloneMethod.Invoke(value, null)!;
                    copies[value] = copy;
                    foreach (var field in CopiedFields.Of(type))
                    {
                        var inner = field.GetValue(value);
                        field.SetValue(copy, inner is not null && CopiedFields.IsNeverCopied(inner.GetType()) ? null : CopyValue(inner, map, copies));
                    }

                    return copy;
                }
        }
    }

    private static bool IsGenericCollection(object value, Type definition) =>
        value.GetType() is { IsGenericType: true } t && t.GetGenericTypeDefinition() == definition;
}
