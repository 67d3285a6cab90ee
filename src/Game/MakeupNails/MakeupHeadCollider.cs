using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Routines;
using Pombel.Orvo;
using Salovy.Game.Foundation;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The collider the make-up tools aim at: the head's skinned mesh baked in its current pose, on the event-trigger
/// layer while the task lasts. Bakes run at the moments the pose settles, some of them a little later.
/// </summary>
internal sealed class MakeupHeadCollider(BeautyCharacterMakeup owner)
{
    private readonly List<Routine> pending = [];
    private Mesh? bakedMesh;

    public MeshCollider? Collider { get; private set; }

    public int PendingBakes => pending.Count(r => !r.IsDone);

    public int BakeCount { get; private set; }

    public void Bake()
    {
        var renderer = owner.HeadRenderer;
        var holder = owner.HeadRenderObject;
        if (renderer is null || holder is null)
        {
            return;
        }

        if (Collider is not null)
        {
            EngineObject.Destroy(Collider);
        }

        // One mesh serves every bake while the task lasts: a new pose moves its vertices and the collider refits its tree.
        bakedMesh ??= new Mesh { Name = "BakedHead" };
        renderer.BakeMesh(bakedMesh);
        Collider = holder.AddComponent<MeshCollider>();
        Collider.SharedMesh = bakedMesh;
        Utility.ChangeLayer(holder, ProjectLayers.EventTrigger);
        BakeCount++;
    }

    public void BakeLater(float seconds)
    {
        pending.RemoveAll(r => r.IsDone);
        var routine = owner.InvokeWaitForSeconds(Bake, seconds);
        if (routine is not null)
        {
            pending.Add(routine);
        }
    }

    /// <summary>Takes the collider away and cancels the bakes still pending: they would put one back on a face nobody paints.</summary>
    public void Remove()
    {
        foreach (var routine in pending)
        {
            owner.StopRoutine(routine);
        }

        pending.Clear();
        if (Collider is not null)
        {
            EngineObject.Destroy(Collider);
            Collider = null;
        }

        if (owner.HeadRenderer is not null)
        {
            Utility.ChangeLayer(owner.HeadRenderer.SceneObject, ProjectLayers.Default);
        }
    }
}
