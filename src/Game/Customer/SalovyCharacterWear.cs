using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Customer;

/// <summary>Clothing and headwear of a character model.</summary>
public class SalovyCharacterWear : ScriptComponent
{
    /// <summary>Where headwear is attached.</summary>
    public Transform? HairParent;
    
    /// <summary>The bare body, hidden once clothing is worn.</summary>
    public SceneObject? CharacterBody;
    
    /// <summary>The body whose skeleton wears the clothing.</summary>
    public Transform? ClothTransform;

    /// <summary>
    /// Puts the look's clothing and headwear on; <paramref name="endCallback"/> runs once per part worn (twice with
    /// both, never with neither). Headwear comes from the list fitted to what she wears on her head.
    /// </summary>
    public void WearCloth(CharacterData data, Action? endCallback)
    {
        ArgumentNullException.ThrowIfNull(data);
        var bundle = AssetBundleData.SalovyDressUpClothingAsset.TryGetValue(data.CharacterType, out var b) ? b : string.Empty;
        var member = data.CharacterType.ToString();
        if (data.ClothType != Clothing.None)
        {
            AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(bundle, member + "服装", list =>
            {
                var template = list?.FindTemplate(o => o.Name == data.ClothType.ToString());
                if (template is null)
                {
                    ULog.Error("美发美妆美甲", "没有服装", data.ClothType);
                    return;
                }

                var cloth = Utility.InstantiateGO(template, SceneObject.Transform.Parent);
                cloth.GetComponentInChildren<SalovyNails>(true)?.InitNail(data);
                TransformUtil.ChangeCloth(ClothTransform?.SceneObject, [cloth]);
                Destroy(cloth);
                CharacterBody?.SetActive(false);
                endCallback?.Invoke();
            });
        }

        if (data.HeadwearType != Headwear.None)
        {
            var headPart = BeautyCharacter.HasOwnBang(data.HairType) ? data.BangType.ToString() : data.HairType.ToString();
            AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(bundle, member + headPart + "头饰", list =>
            {
                var template = list?.FindTemplate(o => o.Name == data.HeadwearType.ToString());
                if (template is null)
                {
                    ULog.Error("美发美妆美甲", "没有头饰", data.HeadwearType);
                    return;
                }

                Utility.InstantiateGO(template, HairParent).SetActive(true);
                endCallback?.Invoke();
            });
        }
    }
}
