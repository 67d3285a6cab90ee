using Motra.Objects;
using Motra.Rendering;

namespace Pombel.Orvo;

public static class TransformUtil
{
    /// <summary>
    /// Dresses a skinned character: the skinned meshes of the clothing objects (and below them, inactive ones
    /// included) become one mesh on the body's own renderer, one sub-mesh and material run per piece, bound to the
    /// body's bones by name. A clothing bone without a namesake on the body is bound to the body root, so it keeps its
    /// slot and every later bone index still points where the mesh expects.
    /// </summary>
    public static void ChangeCloth(SceneObject? body, IList<SceneObject?>? clothing)
    {
        if (body is null || clothing is null)
        {
            return;
        }

        var renderers = clothing.Where(c => c is not null && !c.IsDestroyed)
            .SelectMany(c => c!.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            .ToList();
        if (renderers.Count == 0)
        {
            return;
        }

        var bodyBones = body.Transform.DepthFirst().Where(t => t == body.Transform || t.SceneObject.ActiveInHierarchy).ToList();
        var entries = new List<CombineInstance>();
        var materials = new List<Material>();
        var bones = new List<Transform>();
        foreach (var renderer in renderers)
        {
            if (renderer.SharedMesh is null)
            {
                continue;
            }

            entries.Add(new CombineInstance(renderer.SharedMesh, 0));
            materials.AddRange(renderer.SharedMaterials);
            foreach (var bone in renderer.Bones)
            {
                var name = bone is null || bone.IsDestroyed ? null : bone.SceneObject.Name;
                bones.Add(bodyBones.FirstOrDefault(b => b.SceneObject.Name == name) ?? body.Transform);
            }
        }

        var target = body.GetComponent<SkinnedMeshRenderer>() ?? body.AddComponent<SkinnedMeshRenderer>();
        var mesh = new Mesh { Name = clothing.Count > 0 && clothing[0] is { } first ? first.Name : string.Empty };
        mesh.CombineMeshes(entries, mergeSubMeshes: false, useMatrices: false);
        target.SharedMesh = mesh;
        target.Bones = bones.ToArray();
        target.SharedMaterials = materials.ToArray();
    }
}
