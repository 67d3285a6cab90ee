using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Game.Customer;

namespace Salovy.Game.Foundation;

/// <summary>
/// Turns a customer's hair into a paintable surface: each hair mesh (static hair, pigtail, bang, in that order) gets a
/// collider the spray rays can hit and a fresh 256 × 256 canvas in its material's dye slot. Disabling takes both away;
/// derived steps save the canvases before that.
/// </summary>
public abstract class SalovyPaintingHair : ScriptComponent
{
    public SalovyCharacterHair? HairData;

    protected SceneObject? _bangObject;
    protected List<MeshCollider> _backedMeshCollider = [];
    protected List<Material> _hairMaterials = [];
    protected List<PaintCanvas> _paintTexture = [];

    public void SetBang(SceneObject? bang) => _bangObject = bang;

    /// <summary>The canvases, index-aligned with the materials that show them; none once disabled.</summary>
    public List<PaintCanvas>? GetHairColoringRenderTexture() => _paintTexture.Count == 0 && _backedMeshCollider.Count == 0 ? null : _paintTexture;

    /// <summary>The canvas of a hair part by its baked collider; none for a collider of another part or a part without a material.</summary>
    public PaintCanvas? CanvasOf(Collider collider)
    {
        var index = _backedMeshCollider.IndexOf(collider as MeshCollider ?? null!);
        return index >= 0 && index < _paintTexture.Count ? _paintTexture[index] : null;
    }

    public virtual void Init()
    {
        _backedMeshCollider = [];
        _hairMaterials = [];
        _paintTexture = [];
        if (HairData?.HairStaticMesh is { } hair)
        {
            PrepareMesh(hair);
        }

        if (HairData?.PigtailRenderer is { } pigtail)
        {
            var snapshot = new Mesh { Name = pigtail.Name + " pose" };
            pigtail.BakeMesh(snapshot);
            var material = pigtail.Materials.FirstOrDefault(m => m.Name.Contains(CommonData.PIGTAIL_CONTENTS_NAME, StringComparison.Ordinal)) ?? pigtail.Materials.FirstOrDefault();
            Prepare(pigtail.SceneObject, snapshot, material);
        }

        if (_bangObject is not null)
        {
            var bang = _bangObject.GetComponentsInChildren<MeshFilter>(true).FirstOrDefault()
                ?? throw new InvalidOperationException("the bang \"" + _bangObject.Name + "\" carries no mesh to paint");
            PrepareMesh(bang);
        }
    }

    protected override void OnDisable()
    {
        foreach (var collider in _backedMeshCollider)
        {
            Utility.ChangeLayer(collider.SceneObject, ProjectLayers.Default);
            Destroy(collider);
        }

        foreach (var canvas in _paintTexture)
        {
            Destroy(canvas);
        }

        _backedMeshCollider = [];
        _paintTexture = [];
        _hairMaterials = [];
    }

    private void PrepareMesh(MeshFilter filter) =>
        Prepare(filter.SceneObject, filter.SharedMesh, filter.SceneObject.GetComponent<Renderer>()?.Material);

    private void Prepare(SceneObject target, Mesh? mesh, Material? material)
    {
        var collider = target.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;
        _backedMeshCollider.Add(collider);
        Utility.ChangeLayer(target, ProjectLayers.TransparentFX);
        var canvas = Utility.CreateRenderTexture(CommonData.RENDERTEXTURE_SIZE, CommonData.RENDERTEXTURE_SIZE);
        material?.SetTexture(CommonData.HAIR_COLORING_TEXTURE, canvas.Texture);
        _paintTexture.Add(canvas);
        if (material is not null)
        {
            _hairMaterials.Add(material);
        }
    }
}
