using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Customer;

/// <summary>
/// The hair of a hairstyle model. It rebuilds a look's hair on itself: the bang, the colour, the length, the
/// painted colour pictures and the design. Every asset arrives synchronously, so a rebuild is complete when the
/// call returns.
/// </summary>
public class SalovyCharacterHair : ScriptComponent
{
    public const string ColorTexProperty = "_ColorTex";
    public const string DesignTexProperty = "_DesignTex";
    public const string DesignColorProperty = "_DesignColor";

    public Character CharacterType;

    public Hairstyles HairstyleType;

    /// <summary>The model's own bang, None when it has none.</summary>
    public BangStyles BangType;

    /// <summary>Multiplied into every hair material when a look is rebuilt; templates carry the customer's starting colour.</summary>
    public Color HairColor;

    /// <summary>The long-hair mesh with the length blend shapes.</summary>
    public SkinnedMeshRenderer? PigtailRenderer;

    /// <summary>The fixed part of the hair.</summary>
    public MeshFilter? HairStaticMesh;

    /// <summary>How many of the pigtail's blend shapes express length.</summary>
    public int BlendShapesCount;

    /// <summary>Blend-shape weight of the longest hair.</summary>
    public float HairBlendShapesScale = 100f;

    public float HairLength;

    public HairDryerElement DryerElement = HairDryerElement.None;

    /// <summary>The paintable materials: static part, pigtail, bang (each when present), aligned with the look's colour pictures.</summary>
    public List<Material> _hairMaterials = [];

    public SceneObject? _bangObject;

    /// <summary>Builds the look's bang (when it has one), then its colour, length, painted colour and design.</summary>
    public void InitHairWithData(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _hairMaterials = [];
        if (!Enum.IsDefined(data.BangType))
        {
            SalovyCharacterBase.Unknown(data, BangStyles.None, "bang");
            InitColorAndIntersperse(data);
        }
        else if (data.BangType == BangStyles.None)
        {
            InitColorAndIntersperse(data);
        }
        else
        {
            CreateBang(data.BangType, data.GetHairColor(), () => InitColorAndIntersperse(data));
        }
    }

    /// <summary>The bang model in that colour under this hair; a bang missing from the customer's list is skipped (logged), and the callback still runs.</summary>
    public void CreateBang(BangStyles type, Color color, Action? callback)
    {
        var list = SalonAssets.LoadList(AssetBundleData.SalovyHairAsset[CharacterType], CharacterType + "刘海");
        if (SalonAssets.FindTemplate(list, type.ToString(), exact: true) is { } template)
        {
            _bangObject = Utility.InstantiateGO(template, Transform);
            if (_bangObject.GetComponentInChildren<MeshRenderer>(true)?.Material is { } material)
            {
                material.Color = color;
            }
        }

        callback?.Invoke();
    }

    public void InitColorAndIntersperse(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (HairStaticMesh?.GetComponent<MeshRenderer>()?.Material is { } staticMaterial)
        {
            _hairMaterials.Add(staticMaterial);
        }

        if (PigtailRenderer is not null && PigtailRenderer.Materials.Length > 0)
        {
            var materials = PigtailRenderer.Materials;
            _hairMaterials.Add(Array.Find(materials, m => m.Name.Contains("heibai", StringComparison.Ordinal)) ?? materials[0]);
        }

        if (data.BangType != BangStyles.None && Enum.IsDefined(data.BangType) && _bangObject?.GetComponentInChildren<MeshRenderer>(true)?.Material is { } bangMaterial)
        {
            _hairMaterials.Add(bangMaterial);
        }

        var color = data.GetHairColor();
        _hairMaterials.ForEach(m => m.Color = color);
        SetHairLength(data.HairLength);
        SetHairColor(data);
        SetHairIntersperse(data);
    }

    /// <summary>Puts the look's painted colour pictures on the hair materials; a picture beyond the hair's materials, or missing, is skipped.</summary>
    public void SetHairColor(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.HairColorName is null)
        {
            return;
        }

        var textures = data.ReadHairColorTexture() ?? [];
        for (var i = 0; i < textures.Length; i++)
        {
            if (textures[i] is not { } texture)
            {
                continue;
            }

            if (i >= _hairMaterials.Count)
            {
                EngineLog.Warning($"SalovyCharacterHair: the look has {textures.Length} hair colour pictures but {HairstyleType} has {_hairMaterials.Count} paintable parts; the rest are skipped");
                break;
            }

            _hairMaterials[i].SetTexture(ColorTexProperty, texture);
        }
    }

    /// <summary>Switches the hair to the design shader with the look's design; a look without a design keeps the hair as it is.</summary>
    public void SetHairIntersperse(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.DryerElement == HairDryerElement.None)
        {
            return;
        }

        if (!Enum.IsDefined(data.DryerElement))
        {
            SalovyCharacterBase.Unknown(data, HairDryerElement.None, "design");
            return;
        }

        var design = HairDesigns.Find(HairDesigns.Load(), data.DryerElement);
        var shader = Shader.Find(ContentNames.DesignHairShader);
        foreach (var material in _hairMaterials)
        {
            var color = material.Color;
            var main = material.MainTexture;
            material.Shader = shader;
            material.Color = color;
            material.MainTexture = main;
            material.SetTexture(DesignTexProperty, design);
            material.SetTexture(DesignColorProperty, material.GetTexture(ColorTexProperty));
        }
    }

    public void SetHairColor(Color hairColor) => HairColor = hairColor;

    public void SetHairDryerElement(HairDryerElement type) => DryerElement = type;

    /// <summary>The length, clamped to 0 … <see cref="HairBlendShapesScale"/>, as the weight of every length blend shape.</summary>
    public void SetHairLength(float length)
    {
        HairLength = Math.Clamp(length, 0f, HairBlendShapesScale);
        if (PigtailRenderer is null)
        {
            return;
        }

        for (var i = 0; i < BlendShapesCount; i++)
        {
            PigtailRenderer.SetBlendShapeWeight(i, HairLength);
        }
    }
}
