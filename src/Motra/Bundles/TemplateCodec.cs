/*
 * Converts an object tree to bytes and back in two sections: first every object with its transform
 * and the type names of its components, then the fields of those components. Because Decode has
 * created the whole tree before it reads any field, a field can refer to an object or component
 * that comes later. References are plain positions, so Encode and Decode must number objects and
 * components in the same order. Decode keeps everything inactive while it builds and destroys the
 * partial tree if anything fails.
 */
using Motra.Objects;
using Motra.Scenes;

namespace Motra.Bundles;

/// <summary>
/// Template entries: an object tree with its components, written by <see cref="BundleWriter.AddTemplate"/> and
/// loaded as a sleeping tree (see <see cref="BundleFormat"/> for the layout). A loaded template lives outside every
/// scene and nothing in it wakes; <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/> makes the live copies.
/// </summary>
internal static class TemplateCodec
{
    /// <summary>Bounds on a tree from a file: beyond these it is corrupt, not large.</summary>
    public const int MaxObjects = 1 << 16;

    /// <summary>
    /// The Transform is not counted, as it is never listed among an object's own components.
    /// </summary>
    public const int MaxComponentsPerObject = 256;

    public static void Encode(SceneObject root, Func<EngineObject, string?> entryNameOf, Stream output)
    {
        // Depth first puts each parent ahead of its children, which Decode insists on.
        var objects = root.Transform.DepthFirst().Select(t => t.SceneObject).ToList();
        var objectIndex = new Dictionary<EngineObject, int>(ReferenceEqualityComparer.Instance);
        var componentIndex = new Dictionary<EngineObject, int>(ReferenceEqualityComparer.Instance);
        var components = new List<Component>();
        foreach (var so in objects)
        {
            // Count is read before the new key goes in, so the root gets 0, the next object 1.
            objectIndex[so] = objectIndex.Count;
            foreach (var c in so.Components)
            {
                if (c.IsDestroyed)
                {
                    continue;
                }

                // Transforms are numbered too, although their fields are not written later. A root
                // with a Transform and two components takes 0 to 2, and its child's Transform is
                // 3. Decode adds each Transform ahead of the object's other components, so the
                // numbers agree only while Components lists it first.
                componentIndex[c] = components.Count;
                components.Add(c);
            }
        }

        using var w = new RecordWriter(output, entryNameOf, objectIndex, componentIndex);
        w.WriteUInt((uint)objects.Count);
        foreach (var so in objects)
        {
            w.WriteString(so.Name);
            // Only the root gets -1. It must have no parent itself: a parent outside the tree is
            // missing from the index and the lookup throws.
            w.WriteInt(so.Transform.Parent is { } p ? objectIndex[p.SceneObject] : -1);
            w.WriteString(so.Tag);
            w.WriteByte((byte)so.Layer);
            w.WriteByte(so.ActiveSelf ? (byte)1 : (byte)0);
            w.WriteVector3(so.Transform.LocalPosition);
            w.WriteQuaternion(so.Transform.LocalRotation);
            w.WriteVector3(so.Transform.LocalScale);
            // Has to skip destroyed components just as the numbering above does, or the indices
            // would drift from what Decode rebuilds.
            var own = so.Components.Where(c => c is not Transform && !c.IsDestroyed).ToList();
            w.WriteUInt((uint)own.Count);
            foreach (var c in own)
            {
                var type = c.GetType();
                if (!AssetTypes.IsRegistered(type))
                {
                    throw new InvalidOperationException($"{so.Name}: the component {type.FullName} is not a registered type (AssetTypes.RegisterAssembly)");
                }

                w.WriteString(type.FullName!);
                // Components that are not a Behaviour get 1, so the byte is present for each
                // component and the layout stays uniform.
                w.WriteByte(c is Behaviour { Enabled: false } ? (byte)0 : (byte)1);
            }
        }

        // Same order as the type names above. No index is written beside the fields, so position
        // alone ties them to their component.
        foreach (var c in components.Where(c => c is not Transform))
        {
            w.WriteFields(c, $"{c.SceneObject.Name}.{c.GetType().Name}");
        }
    }

    /// <summary>Reads the tree that follows the entry header; <paramref name="objects"/> and <paramref name="components"/> are the lists <paramref name="r"/> resolves tree references against.</summary>
    public static SceneObject Decode(RecordReader r, List<SceneObject> objects, List<Component> components)
    {
        var fresh = new List<(SceneObject Owner, Component Component)>();
        // The stored active flags, held back until the whole tree has been read.
        var active = new List<bool>();
        try
        {
            var count = r.ReadCount(32);
            if (count == 0 || count > MaxObjects)
            {
                throw new InvalidDataException($"a template of {count} objects");
            }

            for (var i = 0; i < count; i++)
            {
                var objectName = r.ReadString();
                var parent = r.ReadInt();
                // The first object must have parent -1 and each later one a parent already read:
                // object 3 accepts 0, 1 or 2. This guarantees a single root and rules out loops.
                if ((i == 0) != (parent == -1) || parent >= i || parent < -1)
                {
                    throw new InvalidDataException($"object {i} has parent {parent}");
                }

                var so = new SceneObject(objectName);
                so.SetActiveSilently(false);
                if (parent >= 0)
                {
                    // Must run before Scene is reassigned, while so.Scene still names the scene
                    // whose root list is to let go of the object.
                    so.Scene.RemoveRoot(so);
                    so.Scene = TemplateScene.Instance;
                    so.Transform.SetParentForClone(objects[parent].Transform);
                }
                else
                {
                    so.MoveToScene(TemplateScene.Instance);
                }

                // Added before the rest of its data is read, so that the first object is there for
                // the cleanup below if a later read fails.
                objects.Add(so);
                so.Tag = r.ReadString();
                var layer = r.ReadByte();
                so.Layer = layer <= 31 ? layer : throw new InvalidDataException($"layer {layer}");
                active.Add(r.ReadByte() != 0);
                so.Transform.LocalPosition = Finite(r.ReadVector3());
                so.Transform.LocalRotation = FiniteRotation(r.ReadQuaternion());
                so.Transform.LocalScale = Finite(r.ReadVector3());
                components.Add(so.Transform);
                var own = r.ReadCount(5);
                if (own > MaxComponentsPerObject)
                {
                    throw new InvalidDataException($"{own} components on one object");
                }

                for (var k = 0; k < own; k++)
                {
                    var typeName = r.ReadString();
                    var type = AssetTypes.Find(typeName);
                    // Transform is refused because the new object already has one.
                    if (type is null || !typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
                    {
                        throw new InvalidDataException($"\"{typeName}\" is not a registered component type");
                    }

                    var component = (Component)RecordReader.Create(type);
                    if (component is Behaviour b)
                    {
                        b.SetEnabledSilently(r.ReadByte() != 0);
                    }
                    else
                    {
                        // Read and dropped to keep the stream in step with Encode, which writes
                        // this byte for each component.
                        r.ReadByte();
                    }

                    // Attached at once (without waking) so that a failed read destroys it with the tree.
                    so.AttachComponentSilently(component);
                    components.Add(component);
                    fresh.Add((so, component));
                }
            }

            // Runs once all objects and components exist, so that references to later ones
            // resolve.
            foreach (var (_, component) in fresh)
            {
                r.ReadFields(component, 0);
            }

            r.ExpectEnd();
        }
        catch
        {
            if (objects.Count > 0)
            {
                // Destroying the root takes the attached children and components with it. With an
                // empty list nothing was built.
                EngineObject.DestroyImmediate(objects[0]);
            }

            throw;
        }

        for (var i = 0; i < objects.Count; i++)
        {
            objects[i].SetActiveSilently(active[i]);
        }

        return objects[0];
    }

    private static System.Numerics.Vector3 Finite(System.Numerics.Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : throw new InvalidDataException($"a transform holds {v}");

    /// <summary>
    /// A rotation of almost zero length has no direction to normalise and is refused; others are
    /// brought to unit length, so (0, 0, 0, 2) becomes (0, 0, 0, 1).
    /// </summary>
    private static System.Numerics.Quaternion FiniteRotation(System.Numerics.Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f
            ? System.Numerics.Quaternion.Normalize(q)
            : throw new InvalidDataException($"a transform holds the rotation {q}");
}
