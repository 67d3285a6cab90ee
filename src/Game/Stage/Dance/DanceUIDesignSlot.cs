using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;

namespace Salovy.Game.Stage.Dance;

/// <summary>One cell of the choreography timeline: the move it holds, the preview of a move about to snap in, and the lights the sweep switches on.</summary>
public sealed class DanceUIDesignSlot : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Image? IconImage;
    public Image? SnapeImage;
    public DanceType Type = DanceType.None;
    public SalovyEffectItem? EffectItem;
    public SalovyEffectItem[] PlayEffectItem = [];

    private bool _isDraging;
    private Sprite? _tempSprite;
    private DanceType _tempType;
    private Vector3 _totalDrag;
    private int _currentPlayType = -1;

    /// <summary>Each drag frame of a lifted move: its picture and where it is now.</summary>
    public Action<Sprite?, Vector3>? DragCallback;

    /// <summary>The end of a lifted move's drag: its picture and move.</summary>
    public Action<Sprite?, DanceType>? DragEndCallback;

    public bool IsFilled => Type != DanceType.None;

    /// <summary>The light lit when the sweep last entered this cell, or -1.</summary>
    public int CurrentPlayType => _currentPlayType;

    /// <summary>Takes a move: its picture shown in white, the preview hidden.</summary>
    public void SetSlot(Sprite? sprite, DanceType type)
    {
        if (IconImage is not null)
        {
            IconImage.Sprite = sprite;
            IconImage.Color = Color.White;
        }

        Type = type;
        HidePreview();
    }

    public void ShowPreview(Sprite? sprite)
    {
        if (SnapeImage is not null)
        {
            SnapeImage.Sprite = sprite;
            SnapeImage.SceneObject.SetActive(true);
        }

        EffectItem?.Play(0f);
    }

    public void HidePreview()
    {
        SnapeImage?.SceneObject.SetActive(false);
        EffectItem?.Stop(1f);
    }

    /// <summary>Lights the move's effect (an empty cell lights the first).</summary>
    public void Play()
    {
        var index = Math.Max((int)Type - 1, 0);
        if (index < PlayEffectItem.Length)
        {
            PlayEffectItem[index].Play(0f);
        }

        _currentPlayType = index;
    }

    public void StopPlay()
    {
        if (_currentPlayType >= 0 && _currentPlayType < PlayEffectItem.Length)
        {
            PlayEffectItem[_currentPlayType].Stop(1f);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IconImage?.Sprite is null || !IsFilled)
        {
            return;
        }

        _isDraging = true;
        IconImage.Color = Color.Clear;
        _tempSprite = IconImage.Sprite;
        _tempType = Type;
        IconImage.Sprite = null;
        Type = DanceType.None;
        _totalDrag = Vector3.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDraging)
        {
            return;
        }

        _totalDrag += new Vector3(eventData.Delta.X, eventData.Delta.Y, 0f) * CommonData.ScreenScale;
        DragCallback?.Invoke(_tempSprite, Transform.Position + _totalDrag);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDraging)
        {
            return;
        }

        _isDraging = false;
        DragEndCallback?.Invoke(_tempSprite, _tempType);
        _tempSprite = null;
        _tempType = DanceType.None;
    }
}
