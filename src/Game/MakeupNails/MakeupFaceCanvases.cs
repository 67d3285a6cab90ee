using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The three canvases that stand in for the face's eye-shadow, lipstick and blusher layers: CPU pictures bound straight
/// to the head material's layer properties, so a stamp shows on the face by uploading only the pixels it touched.
/// </summary>
internal sealed class MakeupFaceCanvases
{
    private PaintCanvas? eyeShadow;
    private PaintCanvas? lipstick;
    private PaintCanvas? blusher;

    public PaintCanvas? Of(string layer) => layer switch
    {
        BeautyCharacterMakeup.EyeShadowLayer => eyeShadow,
        BeautyCharacterMakeup.LipstickLayer => lipstick,
        BeautyCharacterMakeup.BlusherLayer => blusher,
        _ => null,
    };

    public PaintCanvas? For(Texture? texture)
    {
        foreach (var canvas in new[] { eyeShadow, lipstick, blusher })
        {
            if (canvas is not null && texture is not null && ReferenceEquals(canvas.Texture, texture))
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>Binds a canvas to every layer of the head material that has none yet.</summary>
    public void Ensure(Material head)
    {
        eyeShadow ??= CreateLayer(head, BeautyCharacterMakeup.EyeShadowLayer);
        lipstick ??= CreateLayer(head, BeautyCharacterMakeup.LipstickLayer);
        blusher ??= CreateLayer(head, BeautyCharacterMakeup.BlusherLayer);
    }

    /// <summary>A canvas of the layer's size holding an exact copy of it, so the face looks unchanged until a tool paints.</summary>
    public static PaintCanvas CopyOf(Texture2D originalTexture)
    {
        ArgumentNullException.ThrowIfNull(originalTexture);
        var canvas = Utility.CreateRenderTexture(originalTexture.Width, originalTexture.Height);
        Utility.CleanTexture(canvas);
        canvas.CopyFrom(originalTexture);
        return canvas;
    }

    /// <summary>Each canvas becomes a plain picture on the head and in the record's file; an absent one leaves the name empty.</summary>
    public void SaveInto(CharacterData record, Material? head)
    {
        Save(ref eyeShadow, head, BeautyCharacterMakeup.EyeShadowLayer, t => record.SaveEyeShadowTexture(t), () => record.EyeShadowName = string.Empty);
        Save(ref lipstick, head, BeautyCharacterMakeup.LipstickLayer, t => record.SaveLipstickTexture(t), () => record.LipstickName = string.Empty);
        Save(ref blusher, head, BeautyCharacterMakeup.BlusherLayer, t => record.SaveBlusherTexture(t), () => record.BlusherName = string.Empty);
    }

    private static PaintCanvas CreateLayer(Material head, string property)
    {
        // A head that brings no picture for a layer starts it clear, at the size of the finished layers.
        PaintCanvas canvas;
        if (head.GetTexture(property) is Texture2D layer)
        {
            canvas = CopyOf(layer);
        }
        else
        {
            canvas = Utility.CreateRenderTexture(BeautyCharacterMakeup.BlankLayerSize, BeautyCharacterMakeup.BlankLayerSize);
            Utility.CleanTexture(canvas);
        }

        canvas.Name = property;
        head.SetTexture(property, canvas.Texture);
        return canvas;
    }

    private static void Save(ref PaintCanvas? canvas, Material? head, string property, Action<Texture2D> save, Action clearName)
    {
        if (canvas is null)
        {
            clearName();
            return;
        }

        var texture = Utility.ConvertRenderTextureToTexture(canvas);
        texture.Name = property;
        head?.SetTexture(property, texture);
        EngineObject.Destroy(canvas);
        canvas = null;
        save(texture);
    }
}
