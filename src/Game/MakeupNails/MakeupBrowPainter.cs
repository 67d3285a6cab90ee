using System.Numerics;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The brow pencil: each brow segment's material holds the brow that shows and the one being revealed; rubbing a
/// segment raises the reveal, and at the end of a stroke the revealed brow fades in fully and becomes the one shown.
/// </summary>
internal sealed class MakeupBrowPainter(BeautyCharacterMakeup owner)
{
    private readonly Dictionary<BrowPosition, MakeupBrow> browData = [];
    private Tween?[]? finishing;

    public IReadOnlyDictionary<BrowPosition, MakeupBrow> BrowData => browData;

    /// <summary>The brows for the record: it keeps the painter's own table, as it always did.</summary>
    public Dictionary<BrowPosition, MakeupBrow> Record => browData;

    public void DrawBrowStart(Texture2D?[] targetTexture)
    {
        if (finishing is not null)
        {
            foreach (var tween in finishing)
            {
                if (tween is { IsActive: true, IsComplete: false })
                {
                    tween.Complete();
                }
            }
        }

        var materials = owner.Materials;
        var brows = materials.Brow;
        if (brows.Length == 0 || targetTexture.Length == 0)
        {
            return;
        }

        if (brows.Length < 2)
        {
            brows[0].SetTexture(BeautyCharacterMakeup.BrowRevealing, targetTexture[0]);
            return;
        }

        for (var i = 0; i < brows.Length; i++)
        {
            var texture = targetTexture.Length == 1
                ? targetTexture[0]
                : Array.Find(targetTexture, t => t is not null && ContentNames.SideOf(materials.BrowNames[i]) is { } side && ContentNames.HasSide(t.Name, side));
            if (texture is not null)
            {
                brows[i].SetTexture(BeautyCharacterMakeup.BrowRevealing, texture);
            }
        }
    }

    public void DragBrow(BrowPosition position, MakeupBrow browType, Vector2 delta)
    {
        var material = BrowMaterialAt(position);
        if (material is null)
        {
            return;
        }

        ChangeBrow(material, delta.Length());
        browData[position] = browType;
    }

    public Material? BrowMaterialAt(BrowPosition position)
    {
        var materials = owner.Materials;
        if (materials.Brow.Length == 0)
        {
            return null;
        }

        var word = position switch
        {
            BrowPosition.左 => "左",
            BrowPosition.中 => "中",
            BrowPosition.右 => "右",
            _ => null,
        };
        var index = word is null ? -1 : Array.FindIndex(materials.BrowNames, n => n.Contains(word, StringComparison.Ordinal));
        return materials.Brow[Math.Max(0, index)];
    }

    /// <summary>Raises the reveal by a hundredth of the pointer's movement in pixels, up to fully shown.</summary>
    public static void ChangeBrow(Material mat, float value)
    {
        ArgumentNullException.ThrowIfNull(mat);
        mat.SetFloat(BeautyCharacterMakeup.BrowBlend, MathF.Min(mat.GetFloat(BeautyCharacterMakeup.BrowBlend) + (value * 0.01f), 1f));
    }

    public void DrawBrowEnd()
    {
        var brows = owner.Materials.Brow;
        finishing = new Tween?[brows.Length];
        for (var i = 0; i < brows.Length; i++)
        {
            if (brows[i].GetFloat(BeautyCharacterMakeup.BrowBlend) > 0f)
            {
                finishing[i] = FinishBrow(brows[i]);
            }
        }
    }

    /// <summary>Fades the revealed brow in fully, then makes it the brow that shows.</summary>
    public static Tween FinishBrow(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        return material.TweenFloat(BeautyCharacterMakeup.BrowBlend, 1f, 0.5f).OnComplete(() =>
        {
            material.SetTexture(BeautyCharacterMakeup.BrowShowing, material.GetTexture(BeautyCharacterMakeup.BrowRevealing));
            material.SetFloat(BeautyCharacterMakeup.BrowBlend, 0f);
        });
    }
}
