/*
 * Swings a price tag open and shut by tweening blend shape 0 of its mesh, where 100 is folded and
 * 0 is open. The number appears only once the opening tween completes, but disappears before
 * folding starts. Both directions share one tween field, and the running tween is killed first so
 * two never write the same weight.
 */
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;

namespace Salovy.Game.Stage.DressUp;

/// <summary>A folding heart price tag under a resting slot of the car: open shows the number, folded hides it.</summary>
public class DressUpCarPriceTag : ScriptComponent
{
    public SkinnedMeshRenderer? MeshRender;
    public TextMesh3D? Price;
    public Tween? _blendshapeTweener;
    public bool _isHidding = true;

    public void ShowPrice(int price)
    {
        if (price < 1)
        {
            return;
        }

        if (Price is not null)
        {
            Price.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _blendshapeTweener?.Kill();
        _blendshapeTweener = Fold(0f).OnComplete(() =>
        {
            Price?.SceneObject.SetActive(true);
            _isHidding = false;
        });
    }

    public void HidePrice()
    {
        if (_isHidding)
        {
            return;
        }

        _isHidding = true;
        Price?.SceneObject.SetActive(false);
        _blendshapeTweener?.Kill();
        _blendshapeTweener = Fold(100f);
    }

    private ValueTween<float> Fold(float weight)
    {
        var renderer = MeshRender;
        // Without a renderer the tween starts from the opposite end, for example 100 when opening
        // to 0.
        var from = renderer?.GetBlendShapeWeight(0) ?? (weight > 0f ? 0f : 100f);
        return Tween.Float(from, weight, 0.2f, w => renderer?.SetBlendShapeWeight(0, w)).SetLink(this);
    }
}
