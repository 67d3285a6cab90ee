using System.Numerics;
using Motra.Mathematics;

namespace Motra.Objects;

/// <summary>Place of an object in the hierarchy and in space.</summary>
/// <remarks>
/// Space is left-handed: +X right, +Y up, +Z forward. Rotations are quaternions; Euler angles are in degrees and
/// applied Z first, then X, then Y. Matrices follow System.Numerics (row vectors): world = local × parent world.
/// </remarks>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    private Transform? parentTransform;

    internal Transform()
    {
    }

    /// <summary>Setting it is <see cref="SetParent(Transform?, bool)"/> keeping the world placement.</summary>
    public Transform? Parent
    {
        get => parentTransform;
        set => SetParent(value, worldPositionStays: true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public int ChildCount => children.Count;

    /// <summary>Bumped at every change of this transform or an ancestor; lets caches see that world placement moved.</summary>
    public int Version { get; private set; }

    /// <summary>The object's UI rectangle, when it has one; every change to a transform that has one changes the UI.</summary>
    internal UI.RectTransform? UiRect { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // A zero quaternion (an unset field) would normalise to NaN and poison every world matrix below.
            localRotation = value.LengthSquared() > 1e-12f ? Quaternion.Normalize(value) : Quaternion.Identity;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEulerAngles(localRotation);
        set => LocalRotation = Mathx.FromEulerAngles(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEulerAngles(Rotation);
        set => Rotation = Mathx.FromEulerAngles(value);
    }

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scale introduce.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathx.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                worldDirty = false;
            }

            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale but no translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var q = Mathx.FromEulerAngles(eulerAngles);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Mathx.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.Position, worldUp);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position, rotation and scale are kept; otherwise the local ones.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) => SetParent(parent, worldPositionStays, giveRectangles: true);

    /// <summary>
    /// <see cref="SetParent(Transform?, bool)"/>; <paramref name="giveRectangles"/> false leaves adding UI rectangles
    /// to the caller (a copy that attaches its own afterwards).
    /// </summary>
    internal void SetParent(Transform? parent, bool worldPositionStays, bool giveRectangles)
    {
        Hosting.MainThread.AssertMainThread();
        if (ReferenceEquals(parent, Parent) || IsDestroyed)
        {
            return;
        }

        if (parent is not null && parent.IsDestroyed)
        {
            throw new ArgumentException($"{Name} cannot be put under the destroyed object {parent.Name}", nameof(parent));
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");
            }
        }

        var wasActive = SceneObject.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;

        if (Parent is null)
        {
            SceneObject.Scene.RemoveRoot(SceneObject);
        }
        else
        {
            Parent.children.Remove(this);
        }

        parentTransform = parent;
        if (parent is null)
        {
            SceneObject.Scene.AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
            if (!ReferenceEquals(parent.SceneObject.Scene, SceneObject.Scene))
            {
                foreach (var t in DepthFirst())
                {
                    t.SceneObject.Scene = parent.SceneObject.Scene;
                }
            }
        }

        if (worldPositionStays)
        {
            Rotation = rot;
            Position = pos;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? scale.Z : scale.Z / parentScale.Z);
        }

        MarkDirty();

        // Everything put under a canvas is laid out as UI: it gets its rectangles here, not when the UI is read.
        if (giveRectangles && parent?.UiRect is not null)
        {
            UI.RectTransform.AdoptSubtree(this);
        }

        var isActive = SceneObject.ActiveInHierarchy;
        if (wasActive != isActive)
        {
            BehaviourRunner.OnHierarchyActiveChanged(SceneObject, isActive);
        }
    }

    public int GetSiblingIndex() => Parent is null ? SceneObject.Scene.RootIndexOf(SceneObject) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneObject.Scene.SetRootIndex(SceneObject, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        if (UiRect is not null)
        {
            UI.UITreeState.Changed();
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Finds a descendant by a relative path of child names separated by '/', e.g. "Body/Head/Hat". Inactive children count.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (!c.IsDestroyed && c.SceneObject.Name == part)
                {
                    next = c;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>This transform, then every descendant, parents before children, in child order.</summary>
    public IEnumerable<Transform> DepthFirst()
    {
        var stack = new Stack<Transform>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t;
            for (var i = t.children.Count - 1; i >= 0; i--)
            {
                stack.Push(t.children[i]);
            }
        }
    }

    public void DetachChildren()
    {
        foreach (var c in children.ToArray())
        {
            c.SetParent(null, true);
        }
    }

    internal void RemoveChildEntry(Transform child) => children.Remove(child);

    internal void SetParentForClone(Transform? parent)
    {
        parentTransform = parent;
        parent?.children.Add(this);
        MarkDirty();
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        worldDirty = true;
        Version++;
        if (UiRect is not null)
        {
            UI.UITreeState.Changed();
        }

        foreach (var c in children)
        {
            c.MarkDirty();
        }
    }
}
