using Motra.Objects;
using Salovy.Game.Foundation.Characters;

namespace Salovy.Game.Foundation;

/// <summary>The nail renderers of a hand model, by nail, onto which saved nail pictures are put.</summary>
public class SalovyNails : ScriptComponent
{
    /// <summary>One row per nail of the hand, in nail order.</summary>
    public List<NailConfig> Nails = [];

    /// <summary>Puts each saved nail picture on its nail's renderers; nails without a picture keep their look.</summary>
    public void InitNail(CharacterData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.NailTextureName is null)
        {
            return;
        }

        var textures = data.ReadNailTexture();
        foreach (var nail in Nails)
        {
            if (!textures.TryGetValue(nail.Nail, out var texture))
            {
                continue;
            }

            foreach (var renderer in nail.NailRender)
            {
                renderer.Material?.SetTexture("_MainTex2", texture);
                renderer.Material?.SetFloat("_Ramp", 1f);
            }
        }
    }

    public void HideNail()
    {
        foreach (var renderer in Nails.SelectMany(n => n.NailRender))
        {
            renderer.SceneObject.SetActive(false);
        }
    }
}
