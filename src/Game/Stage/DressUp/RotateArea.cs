using System.Numerics;
using System.Runtime.InteropServices;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The touch area of the dressed customer: sideways drags on her turn her.</summary>
public class RotateArea : ScriptComponent, IDragHandler
{
    /// <summary>How far in front of her nearest point her outline lies.</summary>
    public const float FrontGap = 0.02f;

    /// <summary>How many frames apart the area looks whether what she wears has changed.</summary>
    public const int WornCheckFrames = 10;

    public DressUpCharacterManager? Manager;

    private readonly List<(Renderer Renderer, Mesh? Mesh)> fittedTo = [];
    private readonly List<Renderer> drawn = [];
    private readonly List<Vector3> vertices = [];
    private readonly List<int> triangles = [];
    private SceneObject? customer;
    private Mesh? silhouette;
    private Quaternion fittedRotation;
    private Vector3 fittedPosition;

    public void OnDrag(PointerEventData eventData) => Manager?.RotateCharacter(SceneObject, eventData);

    /// <summary>
    /// Fits the area to the customer as she is drawn: her outline as the camera sees it, laid flat just in front of
    /// her, so a press within her outline is hers and a hanger seen between her arm and
    /// her side, or beside her head, is the hanger's. A box as wide and tall as she is lay over such slivers of the
    /// hangers behind her, and a press on one turned her instead of taking it. The outline is taken again when she has
    /// turned or moved, or what she wears has changed.
    /// </summary>
    public void FitTo(SceneObject customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        this.customer = customer;
        Refit();
    }

    protected override void LateUpdate()
    {
        if (customer is null || customer.IsDestroyed)
        {
            return;
        }

        // What she wears is looked over a few times a second, so a settled scene does not gather her parts every frame.
        var wornDue = Motra.Timing.Time.FrameCount % WornCheckFrames == 0;
        if (customer.Transform.Rotation != fittedRotation || customer.Transform.Position != fittedPosition || (wornDue && WornChanged()))
        {
            Refit();
        }
    }

    protected override void OnDestroy()
    {
        if (silhouette is { IsDestroyed: false } mesh)
        {
            Destroy(mesh);
        }
    }

    private void Drawn(List<Renderer> into)
    {
        // Gathered into the kept list and thinned in place: her parts are looked over a few times a second.
        customer!.GetComponentsInChildren(into, false);
        into.RemoveAll(NotDrawn);
    }

    private static readonly Predicate<Renderer> NotDrawn = static r => !(r.Enabled && r.SceneObject.ActiveInHierarchy && r is MeshRenderer or SkinnedMeshRenderer);

    private bool WornChanged()
    {
        Drawn(drawn);
        if (drawn.Count != fittedTo.Count)
        {
            return true;
        }

        for (var i = 0; i < drawn.Count; i++)
        {
            var (renderer, mesh) = fittedTo[i];
            if (!ReferenceEquals(drawn[i], renderer) || !ReferenceEquals(Source(drawn[i]), mesh))
            {
                return true;
            }
        }

        return false;
    }

    // The mesh a renderer was made from: a skinned one's posed copy changes every frame, what it is posed from does not.
    private static Mesh? Source(Renderer r) => r switch
    {
        SkinnedMeshRenderer skinned => skinned.SharedMesh,
        _ => r.GetComponent<MeshFilter>()?.SharedMesh,
    };

    private void Refit()
    {
        Drawn(drawn);
        fittedTo.Clear();
        vertices.Clear();
        triangles.Clear();
        var her = customer!.Transform;
        fittedRotation = her.Rotation;
        fittedPosition = her.Position;
        var front = float.MinValue;
        foreach (var r in drawn)
        {
            fittedTo.Add((r, Source(r)));
            if (r.DrawnMesh is not { VertexCount: > 0 } mesh)
            {
                continue;
            }

            var toWorld = r.Transform.LocalToWorldMatrix;
            var first = vertices.Count;
            foreach (var v in mesh.VertexSpan)
            {
                var world = Vector3.Transform(v, toWorld);
                front = MathF.Max(front, world.Z);
                vertices.Add(world - fittedPosition);
            }

            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                foreach (var t in mesh.GetTriangleSpan(s))
                {
                    triangles.Add(first + t);
                }
            }
        }

        var box = SceneObject.GetComponent<BoxCollider>();
        if (triangles.Count == 0)
        {
            // Nothing of her is drawn with a mesh: the box the scene gave stays the area.
            if (box is not null)
            {
                box.Enabled = true;
            }

            return;
        }

        // The camera looks along −z: flattened onto one plane before her, her outline keeps its shape on the screen.
        var plane = front + FrontGap - fittedPosition.Z;
        for (var i = 0; i < vertices.Count; i++)
        {
            vertices[i] = vertices[i] with { Z = plane };
        }

        Transform.Position = fittedPosition;
        Transform.Rotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        // Written over in place: while she rides or turns, her outline is taken again every frame she moves.
        silhouette ??= new Mesh { Name = "RotateAreaSilhouette" };
        silhouette.SetVertices(CollectionsMarshal.AsSpan(vertices));
        silhouette.SetTriangles(CollectionsMarshal.AsSpan(triangles), 0);
        silhouette.RecalculateBounds();
        var collider = SceneObject.GetComponent<MeshCollider>() ?? SceneObject.AddComponent<MeshCollider>();
        collider.SharedMesh = silhouette;
        if (box is not null)
        {
            box.Enabled = false;
        }
    }
}
