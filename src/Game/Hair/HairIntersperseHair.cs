/*
 * Puts a hairstyle's renderers on design materials, then lets a design be sprayed on and faded in.
 * Init prepares the pigtail, the static hair and the bang before it hands over to base.Init; the
 * later methods work on the inherited _hairMaterials and _paintTexture. ChangeTexture loads a
 * design with alpha 0, so that only the sprayed mask reveals it, and CompleHairDressing raises the
 * alpha to 1 and then cleans the canvases.
 */
using Motra.Objects;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair;

/// <summary>
/// The design step's component on a hairstyle: every hair part gets a design material over its dye colours, whose
/// canvas is the spray mask; on release the design fades over the whole hair.
/// </summary>
public class HairIntersperseHair : SalovyPaintingHair
{
    public Texture? OriginalIntersperseTexture;

    /// <summary>Name of the shader the design hair switches to.</summary>
    public string IntersperseShader = string.Empty;

    private Texture? _currentTexture;

    public Texture? CurrentTexture => _currentTexture;

    public IReadOnlyList<Material> Materials => _hairMaterials;

    public IReadOnlyList<PaintCanvas> Canvases => _paintTexture;

    public override void Init()
    {
        // An empty IntersperseShader falls back to the DesignHair shader. When the lookup gives
        // null, each material keeps the shader it already had.
        var shader = Shader.Find(string.IsNullOrEmpty(IntersperseShader) ? Foundation.Rendering.SalovyShaders.DesignHair : IntersperseShader);
        if (HairData?.PigtailRenderer is { } pigtail)
        {
            var materials = pigtail.Materials;
            var index = Array.FindIndex(materials, m => m.Name.Contains(CommonData.PIGTAIL_CONTENTS_NAME, StringComparison.Ordinal));
            // Without a slot named after the pigtail contents, slot 0 is taken, so the length
            // check below fails only for an empty array.
            index = index < 0 ? 0 : index;
            if (index < materials.Length)
            {
                var m = materials[index];
                // Read before the shader changes, then set again as the colour layer under the
                // design. The pigtail's material is edited in place, while the other two renderers
                // get a new one.
                var dye = m.GetTexture(CommonData.HAIR_COLORING_TEXTURE);
                m.Shader = shader ?? m.Shader;
                m.SetTexture(CommonData.HAIR_INTERSPERSE_TEXTURE, OriginalIntersperseTexture);
                m.Color = m.Color with { A = 0f };
                m.SetTexture(CommonData.HAIR_INTERSPERSE_COLOR_TEXTURE, dye);
            }
        }

        if (HairData?.HairStaticMesh?.SceneObject.GetComponent<Renderer>() is { } hairRenderer)
        {
            Replace(hairRenderer, shader);
        }

        if (_bangObject?.GetComponentsInChildren<Renderer>(true).FirstOrDefault() is { } bangRenderer)
        {
            Replace(bangRenderer, shader);
        }

        // Runs last, so whatever it reads from the renderers is already a design material.
        base.Init();
    }

    /// <summary>A design material carrying <paramref name="original"/>'s look, with the design hidden and the dye beneath.</summary>
    public Material CopyMaterial(Material original, Material newMaterial)
    {
        newMaterial.MainTexture = original.MainTexture;
        newMaterial.Color = original.Color with { A = 0f };
        newMaterial.SetTexture(CommonData.HAIR_INTERSPERSE_TEXTURE, OriginalIntersperseTexture);
        newMaterial.SetTexture(CommonData.HAIR_INTERSPERSE_COLOR_TEXTURE, original.GetTexture(CommonData.HAIR_COLORING_TEXTURE));
        return newMaterial;
    }

    public void ChangeTexture(Texture? texture)
    {
        // Choosing the loaded design again must not reset its alpha or set its texture anew.
        if (ReferenceEquals(texture, _currentTexture))
        {
            return;
        }

        _currentTexture = texture;
        SetIntersperseTexture(texture);
    }

    /// <summary>
    /// Sets alpha back to 0 along with the texture, so a new design starts hidden even after the
    /// previous one was faded in. It leaves _currentTexture alone; ChangeTexture keeps that in
    /// step.
    /// </summary>
    public void SetIntersperseTexture(Texture? texture)
    {
        foreach (var material in _hairMaterials)
        {
            material.SetTexture(CommonData.HAIR_INTERSPERSE_TEXTURE, texture);
            material.Color = material.Color with { A = 0f };
        }
    }

    /// <summary>The release: the design fades over the whole hair, then the mask is wiped for the next design.</summary>
    public void CompleHairDressing() => StartRoutine(CompleteRoutine());

    public void SetDryerElement(Foundation.Items.HairDryerElement type)
    {
        if (HairData is not null)
        {
            HairData.DryerElement = type;
        }
    }

    public void CompleHair() => CompleHairDressing();

    protected override void OnDisable()
    {
        foreach (var material in _hairMaterials)
        {
            material.SetTexture(CommonData.HAIR_COLORING_TEXTURE, OriginalIntersperseTexture);
        }

        // Forgotten here so that the same design, picked after the hair is enabled again, passes
        // the check in ChangeTexture.
        _currentTexture = null;
        base.OnDisable();
    }

    private IEnumerator<object?> CompleteRoutine()
    {
        foreach (var material in _hairMaterials)
        {
            material.TweenFade(1f, 0.5f).SetLink(this);
        }

        // As long as the fade above: the mask is wiped only once the design shows at full alpha
        // without it.
        yield return new WaitForSeconds(0.5f);
        foreach (var canvas in _paintTexture)
        {
            Utility.CleanTexture(canvas);
        }
    }

    private void Replace(Renderer renderer, Shader? shader)
    {
        var old = renderer.Material;
        if (old is null)
        {
            return;
        }

        // Only what CopyMaterial carries over reaches the new material: main texture, colour and
        // dye texture. Any other property of the old one has to be added there.
        var design = new Material(shader ?? old.Shader) { Name = old.Name + " design" };
        renderer.Material = CopyMaterial(old, design);
    }
}
