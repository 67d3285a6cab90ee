using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// Draws something with one material per sub-mesh. <see cref="SharedMaterials"/> are the assets; <see cref="Materials"/>
/// hands out this renderer's own copies, made on first access and named after their source with " (Instance)".
/// </summary>
public abstract class Renderer : Component
{
    private Material[] materials = [];
    private bool[] owned = [];

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Draw order among renderers of the same queue; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public Material[] SharedMaterials
    {
        get => (Material[])materials.Clone();
        set
        {
            materials = (Material[])value.Clone();
            owned = new bool[materials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    public Material[] Materials
    {
        get
        {
            for (var i = 0; i < materials.Length; i++)
            {
                EnsureOwned(i);
            }

            return (Material[])materials.Clone();
        }

        set => SharedMaterials = value;
    }

    public Material? Material
    {
        get
        {
            if (materials.Length == 0)
            {
                return null;
            }

            EnsureOwned(0);
            return materials[0];
        }

        set => SharedMaterial = value;
    }

    /// <summary>World-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    private void EnsureOwned(int index)
    {
        if (owned[index])
        {
            return;
        }

        var copy = new Material(materials[index]) { Name = materials[index].Name + " (Instance)" };
        materials[index] = copy;
        owned[index] = true;
    }
}
