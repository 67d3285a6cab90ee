using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The sticker layer of one nail: places stickers on its "点击碰撞" surface (at most 30, the oldest pushed out),
/// keeps them inside the nail's outline and fades them with the nail.
/// </summary>
public class NailBeautyDecorate : ScriptComponent
{
    public const int MAX_ITEM_NUMBER = 30;
    public const string NAIL_NAME = "点击碰撞";

    /// <summary>The sticker surface, named "点击碰撞"; its mesh is the nail's outline.</summary>
    public MeshCollider? MeshData;
    
    public NailBeautyDecorateItem? ItemTemplate;
    
    public Collider? NailCollider;

    private readonly List<NailBeautyDecorateItem> items = [];
    private Vector3[] outlinePoints = [];
    private int[] outlineTriangles = [];
    private int createIndex = 1;

    public int ItemCount => items.Count;

    public IReadOnlyList<NailBeautyDecorateItem> Items => items;

    /// <summary>A new sticker at the hit point <paramref name="position"/>, pulled inside the outline.</summary>
    public NailBeautyDecorateItem? Decorate(Vector3 position, Sprite? sprite)
    {
        if (ItemTemplate is not { IsDestroyed: false } template)
        {
            return null;
        }

        var copy = Instantiate(template.SceneObject, Transform);
        copy.Transform.Position = new Vector3(position.X, position.Y, 0.1f + (createIndex * 0.001f));
        createIndex++;
        copy.Transform.LocalScale = template.Transform.LocalScale * EngineRandom.Range(0.8f, 1.6f);
        copy.SetActive(true);
        var item = copy.GetComponent<NailBeautyDecorateItem>()!;
        item.Enabled = true;
        if (copy.GetComponent<Collider>() is null && item.MeshData?.SharedMesh is { } quad)
        {
            // A placed sticker is dragged by its own collider; a template without one gets one over its quad.
            var box = copy.AddComponent<BoxCollider>();
            box.Size = quad.Bounds.Size with { Z = 0.01f };
        }

        item.SetSprite(sprite);
        item.SetDestroyCallback(DestoryItem);
        items.Add(item);
        TrimmingItem(item);
        if (items.Count > MAX_ITEM_NUMBER)
        {
            var oldest = items[0];
            items.RemoveAt(0);
            Destroy(oldest.SceneObject);
        }

        NailSalon.Current.ShowNailDecorateComplete();
        return item;
    }

    public void HideDecorate() => items.ForEach(i => i.TransparentItem());

    public void ShowDecorate() => items.ForEach(i => i.ShowItem());

    public void DestoryItem(NailBeautyDecorateItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        items.Remove(item);
        Destroy(item.SceneObject);
    }

    /// <summary>
    /// Pulls a sticker back inside the nail: each quad corner outside every outline triangle is measured from its
    /// nearest outline vertex, and the sticker moves back by the longest of those vectors (x and y only). Placing a
    /// sticker and dropping it trim it, so no sticker hangs over the nail's edge.
    /// </summary>
    public void TrimmingItem(NailBeautyDecorateItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (outlinePoints.Length == 0 || outlineTriangles.Length < 3)
        {
            return;
        }

        var longest = Vector3.Zero;
        foreach (var corner in item.CornerPoints())
        {
            if (Inside(corner))
            {
                continue;
            }

            var nearest = outlinePoints[0];
            var best = float.MaxValue;
            foreach (var p in outlinePoints)
            {
                var d = Vector3.DistanceSquared(p, corner);
                if (d < best)
                {
                    best = d;
                    nearest = p;
                }
            }

            var v = corner - nearest;
            if (v.LengthSquared() > longest.LengthSquared())
            {
                longest = v;
            }
        }

        // Only x and y move: the sticker keeps its depth among the nail's stickers.
        if (longest != Vector3.Zero)
        {
            item.Transform.Position -= longest with { Z = 0f };
        }
    }

    protected override void OnEnable()
    {
        if (NailCollider is { IsDestroyed: false })
        {
            NailCollider.Enabled = true;
        }

        if (MeshData is { IsDestroyed: false } surface)
        {
            surface.SceneObject.SetActive(true);
            surface.Enabled = true;
            if (outlinePoints.Length == 0 && surface.SharedMesh is { } mesh)
            {
                var world = surface.Transform.LocalToWorldMatrix;
                outlinePoints = [.. mesh.Vertices.Select(v => Vector3.Transform(v, world) with { Z = 0f })];
                outlineTriangles = [.. mesh.Triangles];
            }
        }

        foreach (var item in items)
        {
            item.Enabled = true;
        }
    }

    /// <summary>Placed stickers can no longer be dragged; the colliders stay as they are.</summary>
    protected override void OnDisable()
    {
        foreach (var item in items.Where(i => !i.IsDestroyed))
        {
            item.Enabled = false;
        }
    }

    private bool Inside(Vector3 point)
    {
        for (var t = 0; t + 2 < outlineTriangles.Length; t += 3)
        {
            var a = outlinePoints[outlineTriangles[t]];
            var b = outlinePoints[outlineTriangles[t + 1]];
            var c = outlinePoints[outlineTriangles[t + 2]];
            if (SameSide(a, b, c, point) && SameSide(b, c, a, point) && SameSide(c, a, b, point))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The point lies on the third vertex's side of the edge (first, second); on the edge counts as inside.</summary>
    private static bool SameSide(Vector3 first, Vector3 second, Vector3 third, Vector3 point)
    {
        var edge = second - first;
        var toThird = Vector3.Cross(edge, third - first);
        var toPoint = Vector3.Cross(edge, point - first);
        if (toThird.LengthSquared() < 1e-12f)
        {
            // A degenerate triangle holds nothing.
            return false;
        }

        return Vector3.Dot(toThird, toPoint) >= 0f;
    }
}
