/*
 * Builds a scene object in one call: it is parented, placed, then given a mesh and a renderer with
 * its own material.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Salovy.Game.Foundation;

/// <summary>Shorthand for building scenery from generated meshes with the toon material.</summary>
public static class Props
{
    public static SceneObject Add(string name, Mesh mesh, Color color, Transform? parent, Vector3 localPosition, Vector3 localScale, float outline = 0f, Quaternion? rotation = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        // Set after parenting, so the placement is relative to the parent.
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = localScale;
        obj.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        // A new material per call keeps one prop's colour and outline from changing another's.
        var material = new Material(Shader.Find(Shader.Lit)) { Name = name, Color = color };
        // At zero or below, the shader's own outline default stands.
        if (outline > 0f)
        {
            material.SetFloat("_OutlineWidth", outline);
        }

        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
        return obj;
    }
}
