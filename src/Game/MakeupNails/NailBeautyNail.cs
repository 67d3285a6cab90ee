using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails;

/// <summary>One nail of the close-up set: its five layers, each enabled only during its step, and its tap target.</summary>
public class NailBeautyNail : ScriptComponent
{
    public NailIndex NailType;
    
    public NailBeautyManicure? Manicure;
    
    public NailBeautyPolishing? Polishing;
    
    public NailBeautyColoring? Coloring;
    
    public NailBeautyDecal? Decal;
    
    public NailBeautyDecorate? Decorate;
    
    /// <summary>The nail's tap target, active only while the nail can be selected.</summary>
    public SceneObject? EventCollider;
    
    public SalovyEffectItem? TipSelectEffect;

    private Action<NailBeautyNail>? selectCallback;

    /// <summary>Set when the nail is finished; never cleared.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The nail can be tapped now.</summary>
    public bool IsSelectable => EventCollider is { IsDestroyed: false } c && c.ActiveSelf;

    public void StartManicure(Action callback)
    {
        if (Manicure is null)
        {
            callback?.Invoke();
            return;
        }

        Manicure.SetManicureCallback(callback);
        Manicure.Enabled = true;
    }

    public void ManicureComplete() => SetEnabled(Manicure, false);

    public void StartPolishing() => SetEnabled(Polishing, true);

    public void PolishingComplete() => SetEnabled(Polishing, false);

    public void FinishPolishing() => Polishing?.FinishPolishing();

    public void StartColoring() => SetEnabled(Coloring, true);

    public void ColoringComplete() => SetEnabled(Coloring, false);

    public void StartDecal() => SetEnabled(Decal, true);

    public void DecalComplete() => SetEnabled(Decal, false);

    public void SetDecal(NailDecalType type) => Decal?.SetDecal(type);

    public void StartDecorate() => SetEnabled(Decorate, true);

    /// <summary>Ends the sticker step; answers the nail's sticker count.</summary>
    public int DecorateComplete()
    {
        SetEnabled(Decorate, false);
        return Decorate?.ItemCount ?? 0;
    }

    public void EnableSelect(Action<NailBeautyNail> callback)
    {
        selectCallback = callback;
        if (EventCollider is not { IsDestroyed: false } target)
        {
            return;
        }

        target.SetActive(true);
        EventTriggerListener.Get(target).onClick = NailOnClick;
        if (!IsComplete)
        {
            TipSelectEffect?.Play(0f);
        }
    }

    public void DisableSelect()
    {
        if (EventCollider is { IsDestroyed: false } target)
        {
            if (target.GetComponent<EventTriggerListener>() is { } listener)
            {
                DestroyImmediate(listener);
            }

            target.SetActive(false);
        }

        TipSelectEffect?.Stop(1f);
    }

    /// <summary>
    /// A tap on a finished nail does nothing at all: it must neither take the early-finish button away nor count a
    /// chosen finger, which would shift the later nails' wanted items.
    /// </summary>
    public void NailOnClick(SceneObject target)
    {
        if (IsComplete || selectCallback is null)
        {
            return;
        }

        selectCallback(this);
        NailSalon.Current.ClickFinger();
    }

    public void HideNail()
    {
        Coloring?.HideNail();
        Decorate?.HideDecorate();
    }

    public void ShowNail()
    {
        Coloring?.ShowNail();
        Decorate?.ShowDecorate();
    }

    public void SetAllComplete() => IsComplete = true;

    /// <summary>Saves the colour canvas into the record; a nail whose colour layer never ran has none and is skipped.</summary>
    public void SaveNailData(CharacterData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Coloring?.GetNailTexture() is { } texture)
        {
            record.SaveNailTexture(texture, NailType);
        }
    }

    private static void SetEnabled(ScriptComponent? layer, bool on)
    {
        if (layer is { IsDestroyed: false })
        {
            layer.Enabled = on;
        }
    }
}
