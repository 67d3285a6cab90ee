using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Customer;

/// <summary>
/// The face of a character model, onto which a saved look's make-up is put: eyelash, lens, brows and the painted
/// cheeks, eyelids and lips. What the look leaves empty (or holds in a form this game does not know) keeps the
/// model's own.
/// </summary>
/// <remarks>
/// Materials are found by name: "eyeball" on the eyes; "eyelash"/"睫毛", "head" and "brow"/"眉毛" on the head. Brow
/// and eyelash materials name their side by the last letter of their authored name (L, M or R), just before the
/// " (Instance)" of a renderer's copy; textures from a bundle carry it lower-case, so it is matched in either case.
/// </remarks>
public class SalovyCharacterFace : ScriptComponent
{
    public const string CheekProperty = "_CheekTex";
    public const string EyelidProperty = "_eyelidTex";
    public const string LipsProperty = "_lipsTex";

    public Renderer? EyeRenderer;

    /// <summary>The head with face, eyelash and brow materials.</summary>
    public SkinnedMeshRenderer? HeadRenderer;

    public List<Material> _pupilMaterial = [];
    public List<Material> _eyelashMaterial = [];
    public Material? _headMaterial;
    public List<Material> _browMaterial = [];
    public string _browTextureName = "_EyebrowsTex1";

    public void CreateFace(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        CreateEyelash(data.CharacterType, data.EyelashType);
        CreatePupil(data.PupilType);
        CreateBrow(data.CharacterType, data.BrowData);
        if (_headMaterial is null)
        {
            return;
        }

        if (data.ReadBlusherTexture() is { } cheek)
        {
            _headMaterial.SetTexture(CheekProperty, cheek);
        }

        if (data.ReadEyeShadowTexture() is { } eyelid)
        {
            _headMaterial.SetTexture(EyelidProperty, eyelid);
        }

        if (data.ReadLipstickTexture() is { } lips)
        {
            _headMaterial.SetTexture(LipsProperty, lips);
        }
    }

    public void CreateEyelash(Character characterType, MakeupEyelash eyelash)
    {
        if (eyelash == MakeupEyelash.None || !Known(characterType, eyelash))
        {
            return;
        }

        if (SalonAssets.LoadList(AssetBundleData.SalovyCharacterMakeupAsset[characterType], ContentNames.EyelashList) is not { } list)
        {
            return;
        }

        var member = eyelash.ToString();
        if (_eyelashMaterial.Count < 2)
        {
            if (_eyelashMaterial.Count == 1)
            {
                _eyelashMaterial[0].MainTexture = list.Find(o => o.Name.Contains(member, StringComparison.Ordinal)) as Texture2D;
            }

            return;
        }

        var matches = list.ObjectList.Where(o => o.Name.Contains(member, StringComparison.Ordinal)).ToList();
        foreach (var material in _eyelashMaterial)
        {
            var side = ContentNames.SideOf(material.Name);
            material.MainTexture = matches.Find(o => side is { } s && ContentNames.HasSide(o.Name, s)) as Texture2D;
        }
    }

    public void CreatePupil(MakeupPupil pupil)
    {
        if (pupil == MakeupPupil.None || !Enum.IsDefined(pupil))
        {
            return;
        }

        if (SalonAssets.LoadList(AssetBundleData.SalovyMakeupPupil, ContentNames.PupilList) is not { } list)
        {
            return;
        }

        var texture = list.Find(o => o.Name.Contains(pupil.ToString(), StringComparison.Ordinal)) as Texture2D;
        _pupilMaterial.ForEach(m => m.MainTexture = texture);
    }

    public void CreateBrow(Character characterType, Dictionary<BrowPosition, MakeupBrow>? brow)
    {
        if (brow is null || brow.Count == 0 || !Enum.IsDefined(characterType))
        {
            return;
        }

        if (SalonAssets.LoadList(AssetBundleData.SalovyCharacterMakeupAsset[characterType], ContentNames.BrowList) is not { } list)
        {
            return;
        }

        if (_browMaterial.Count > 1)
        {
            foreach (var material in _browMaterial)
            {
                var position = ContentNames.BrowAt(ContentNames.SideOf(material.Name));
                if (position == BrowPosition.None || !brow.TryGetValue(position, out var choice) || choice == MakeupBrow.None || !Enum.IsDefined(choice))
                {
                    continue;
                }

                var matches = list.ObjectList.Where(o => o.Name.Contains(choice.ToString(), StringComparison.Ordinal)).ToList();
                // The side word is the position's member name ("左").
                var texture = matches.Find(o => o.Name.Contains(position.ToString(), StringComparison.Ordinal)) ?? matches.FirstOrDefault();
                material.SetTexture(_browTextureName, texture as Texture2D);
            }
        }
        else if (_browMaterial.Count == 1 && brow.TryGetValue(BrowPosition.None, out var single) && single != MakeupBrow.None && Enum.IsDefined(single))
        {
            _browMaterial[0].SetTexture(_browTextureName, list.Find(o => o.Name.Contains(single.ToString(), StringComparison.Ordinal)) as Texture2D);
        }
    }

    protected override void Awake()
    {
        var eyes = EyeRenderer?.Materials ?? [];
        _pupilMaterial = [.. eyes.Where(m => m.Name.Contains(ContentNames.EyeballMaterialWord, StringComparison.Ordinal))];
        var head = HeadRenderer?.Materials ?? [];
        _eyelashMaterial = [.. head.Where(m => ContentNames.IsEyelashMaterial(m.Name))];
        _headMaterial = Array.Find(head, m => m.Name.Contains(ContentNames.HeadMaterialPrefix, StringComparison.Ordinal));
        _browMaterial = [.. head.Where(m => ContentNames.IsBrowMaterial(m.Name))];
    }

    private static bool Known(Character customer, MakeupEyelash eyelash) => Enum.IsDefined(customer) && Enum.IsDefined(eyelash);
}
