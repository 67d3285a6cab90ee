using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Hair;

/// <summary>
/// The dye step's component on a hairstyle: its canvases take the airbrush's strokes, and when the step ends they
/// become the look's hair colour pictures.
/// </summary>
public class HairColoringHair : SalovyPaintingHair
{
    private bool _hasPaintingBefore;

    public bool HasPaintingBefore => _hasPaintingBefore;

    /// <summary>The canvases the judge reads, index-aligned with the hair parts.</summary>
    public IReadOnlyList<Motra.Rendering.PaintCanvas> Canvases => _paintTexture;

    public override void Init() => base.Init();

    public void CompleteColoring(Motra.Mathematics.Color hairColor) => _hasPaintingBefore = true;

    /// <summary>Clears every canvas after <paramref name="delay"/> seconds.</summary>
    public void DelayCleanAllTexture(float delay) =>
        Tween.DelayedCall(delay, () => _paintTexture.ForEach(Utility.CleanTexture)).SetLink(this);

    /// <summary>The step is over: a painted hair keeps its colours on its materials and in the look's pictures.</summary>
    protected override void OnDisable()
    {
        if (_hasPaintingBefore)
        {
            KeepColours();
        }

        base.OnDisable();
    }

    private void KeepColours()
    {
        var record = CommonData.CurrentCharacter;
        record.InitHairColorName(_paintTexture.Count);
        for (var i = 0; i < _paintTexture.Count; i++)
        {
            var picture = Utility.ConvertRenderTextureToTexture(_paintTexture[i]);
            if (i < _hairMaterials.Count)
            {
                _hairMaterials[i].SetTexture(CommonData.HAIR_COLORING_TEXTURE, picture);
            }

            try
            {
                record.SaveHairColorTexture(picture, i);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                ULog.Error("染发", "头发颜色图片保存失败", i, e.Message);
            }
        }

        PlayerStorageData.TempCharacterStroageData = record;
    }
}
