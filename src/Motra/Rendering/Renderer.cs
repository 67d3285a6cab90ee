using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// Draws something with one material per sub-mesh. <see cref="SharedMaterials"/> are the assets; <see cref="Materials"/>
/// hands out this renderer's own copies, made on first access and named after their source with " (Instance)".
/// </summary>
public abstract class Renderer : Component
{
    private static State S => EngineState.Of<State>();

    private static List<Renderer> Live => S.Live;

    private Material[] materials = [];
    // Per slot, the id of the renderer that made the copy in it: a copied renderer sees a foreign id and makes its own.
    private int[] ownedBy = [];

    protected Renderer()
    {
        Live.Add(this);
    }

    /// <summary>Every renderer not yet destroyed, visible or not, in creation order.</summary>
    internal static IReadOnlyList<Renderer> All => Live;

    /// <summary>The geometry this renderer draws with its materials (one material per sub-mesh), or null.</summary>
    public virtual Mesh? DrawnMesh => null;

    /// <summary>The materials the GPU draws with; a sprite renderer falls back to a default one.</summary>
    internal virtual Material[] MaterialsForDrawing => materials;

    /// <summary>A texture that replaces the material's main texture when drawing (a sprite's), or null.</summary>
    internal virtual Texture? MainTextureForDrawing => null;

    /// <summary>Multiplied into the material colour when drawing.</summary>
    internal virtual Color TintForDrawing => Color.White;

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Some camera saw this renderer at the last visibility pass (kept only while a script listens).</summary>
    internal bool SeenByCamera { get; set; }

    /// <summary>Draw order among renderers of the same queue; higher draws later.</summary>
    public int SortingOrder { get; set; }

    public Material[] SharedMaterials
    {
        get => (Material[])materials.Clone();
        set
        {
            materials = (Material[])value.Clone();
            ownedBy = new int[materials.Length];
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

    internal override void OnDestroyedInternal() => Live.Remove(this);

    /// <summary>A copy made by Instantiate draws too, and makes its own material instances on first use.</summary>
    internal override void ResetForClone()
    {
        base.ResetForClone();
        materials = (Material[])materials.Clone();
        ownedBy = new int[materials.Length];
        SeenByCamera = false;
        Live.Add(this);
    }

    private void EnsureOwned(int index)
    {
        if (ownedBy[index] == InstanceId)
        {
            return;
        }

        var copy = new Material(materials[index]) { Name = materials[index].Name + " (Instance)" };
        materials[index] = copy;
        ownedBy[index] = InstanceId;
    }

    private sealed class State
    {
        public readonly List<Renderer> Live = new();
    }
}
