/*
 * Runs the timeline of the dance editor, from filling its cells to the final performance. Show
 * wires the palette and cells once and unlocks dragging when the panel has slid in; the first move
 * dropped starts the sweep. Update derives the pointer's place and the current cell from the clock
 * and _startTime, and PlaySlot fires a cell when it is entered. Confirming stops the sweep, hides
 * the panel and plays the stage-rise intro, which calls Run again with _lastDance set. The end of
 * that pass leads to Finish and the callback given to SetFinishCallback.
 */
using System.Collections;
using System.Numerics;
using Motra.Audio;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The choreography editor: a row of timeline cells filled by dragging moves from the palette. A pointer sweeps the
/// row on game time, firing each cell's move on the main dancer; the music restarts every fourth cell. Confirming
/// raises the stage and plays one final pass with every dancer.
/// </summary>
public sealed class DanceUIDesignUI : ScriptComponent
{
    /// <summary>
    /// Exclusive limit: a cell 49.9 units away can take the move, one at exactly 50 cannot.
    /// </summary>
    public const float MIN_DISTANCE = 50f;
    /// <summary>
    /// With eight cells a pass lasts 30.72 s, and the music restarts every 15.36 s.
    /// </summary>
    public const float CellSeconds = 3.84f;
    public const float StageRiseSoundSeconds = 0.8f;
    public const float CompleteButtonY = 180f;

    public DanceUIDesignSlot[] Slots = [];
    public DanceUIDesignItem[] Items = [];
    public RectTransform? ContentTransform;
    public RectTransform? Pointer;
    public float PointerLeftPos = -520f;
    public float PointerRightPos = 520f;
    public AudioSource? DanceAudioSource;
    public List<AudioClip> DanceAudioClips = [];

    /// <summary>The beat decoration following <see cref="DanceAudioSource"/>.</summary>
    public DanceBeat? Beat;
    public SalovyConfirmButton? CompleteButton;

    private readonly float _timePreCell = CellSeconds;
    /// <summary>
    /// Seconds in one pass. It stays 0 until EnsureStarted has run, and with no cells at all;
    /// Update does nothing in both cases.
    /// </summary>
    private float _duration;
    private float _startTime;
    private bool _isRun;
    /// <summary>
    /// The cell last fired. The value -1 matches no cell, so the next Update fires whichever one
    /// the pointer is in.
    /// </summary>
    private int _currentPlayIndex = -1;
    /// <summary>
    /// The last frame's place in the pass as a fraction from 0 to 1, not in seconds; a drop in it
    /// means the sweep has wrapped.
    /// </summary>
    private float _lastTime;
    /// <summary>
    /// Makes the next wrap end the dance instead of looping. The intro sets it after the stage has
    /// risen.
    /// </summary>
    private bool _lastDance;
    private bool _isPlayingEndSound;
    private DanceUIDesignSlot? _nearestSlot;
    private DanceSounds? sounds;
    private bool started;
    private Action? _finishCallback;
    private AudioSource? stingSource;
    private readonly float _fromPosY = -250f;

    /// <summary>
    /// Where the editor waits while the dancers dance: below the screen's edge by the whole height of its content, so the
    /// moves standing above the cells do not peek over the edge.
    /// </summary>
    private float HiddenPosY => ContentTransform is { } content ? MathF.Min(_fromPosY, -content.Rect.Height - 10f) : _fromPosY;
    private readonly float _designPosY = 0f;

    public bool IsRun => _isRun;

    public int CurrentPlayIndex => _currentPlayIndex;

    public bool IsLastDance => _lastDance;

    public bool IsPlayingEndSound => _isPlayingEndSound;

    public float Duration => _duration;

    /// <summary>How often the music restarted from its beginning (for the stage's tests and the beat display).</summary>
    public int MusicRestarts { get; private set; }

    /// <summary>The sound keys played on the dance source, newest last (the scene's record of what was heard).</summary>
    public List<string> PlayedKeys { get; } = [];

    public DanceUIDesignSlot? NearestSlot => _nearestSlot;

    public void Show(float delay)
    {
        SalovySoundPlayer.StopBackground();
        SceneObject.SetActive(true);
        // Also called from Start; whichever comes first does the setup, so the callbacks and the
        // duration exist before the panel arrives.
        EnsureStarted();
        if (ContentTransform is null)
        {
            Arrived();
            return;
        }

        ContentTransform.TweenAnchorPosY(_designPosY, 0.5f).SetDelay(delay).OnComplete(Arrived);
    }

    public void Hide()
    {
        _isRun = false;
        if (ContentTransform is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        // Deactivation waits for the end of the slide, or the panel would vanish at once.
        ContentTransform.TweenAnchorPosY(HiddenPosY, 0.5f).OnComplete(() => SceneObject.SetActive(false));
    }

    public void Stop()
    {
        _isRun = false;
        DanceAudioSource?.Stop();
    }

    public void PauseDanceSound()
    {
        DanceAudioSource?.Pause();
        _isRun = false;
    }

    public void ResumeDanceSound()
    {
        // _startTime is left as it was, so the pointer's place after a pause again follows from
        // the clock and the old start, not from where it stood.
        _isRun = true;
        DanceAudioSource?.UnPause();
    }

    public void SetFinishCallback(Action? action) => _finishCallback = action;

    /// <summary>Starts a pass from the first cell, music from the start.</summary>
    public void Run()
    {
        _currentPlayIndex = -1;
        _startTime = Time.TimeSinceStart;
        // Without this reset, a new pass beginning below the old fraction would look like a wrap
        // and, in the last dance, end it on the first frame.
        _lastTime = 0f;
        _isRun = true;
        DanceGameManager.Ins?.SetIsDanceing(true);
        // The first Update after this enters cell 0 and restarts the music again, so MusicRestarts
        // rises by two at the start of a run.
        RestartMusic();
        SalovySoundPlayer.StopBackground();
    }

    public int FilledCount() => Slots.Count(slot => slot.IsFilled);

    /// <summary>The cell nearest to the point by horizontal distance, closer than 50 units; ties keep the earlier cell.</summary>
    public DanceUIDesignSlot? FindNearestSlot(Vector3 position)
    {
        // The search also changes state: it hides the previews of all cells and stores its result
        // in _nearestSlot, which DragSlotEnd relies on. Callers that want a preview must show it
        // afterwards.
        DanceUIDesignSlot? best = null;
        var bestDistance = MIN_DISTANCE;
        foreach (var slot in Slots)
        {
            slot.HidePreview();
            var distance = MathF.Abs(position.X - slot.Transform.Position.X);
            // The strict comparison settles ties: with cells at 0 and 80 and the point at 40, both
            // are 40 away and the first one stays.
            if (distance < bestDistance)
            {
                best = slot;
                bestDistance = distance;
            }
        }

        _nearestSlot = best;
        return best;
    }

    public void DragItem(DanceUIDesignItem item)
    {
        var slot = FindNearestSlot(item.Transform.Position);
        if (slot is not null)
        {
            slot.ShowPreview(item.IconImage?.Sprite);
            // The picture now shows in the cell's preview, so the dragged icon turns invisible;
            // this overrides the tint OnDrag set just before the callback.
            item.SetTint(Color.Clear);
            item.SelectEffect?.Stop(1f);
        }
        else
        {
            item.SetTint(DanceUIDesignItem.DragTint);
            item.SelectEffect?.Play(0f);
        }
    }

    public void DragItemEnd(DanceUIDesignItem item)
    {
        // Searching again at the release point also clears the preview left by the last drag
        // frame, even if the item then flies home.
        var slot = FindNearestSlot(item.Transform.Position);
        if (slot is null)
        {
            item.FlyBack();
            return;
        }

        slot.SetSlot(item.IconImage?.Sprite, item.Type);
        item.ResetAtHome();
        var filled = FilledCount();
        if (filled > 0)
        {
            // Later drops leave a running sweep alone; calling Run for each would throw the
            // pointer back to the first cell.
            if (!_isRun)
            {
                Run();
                DanceGameManager.Ins?.StartPreDance();
            }

            // Confirming needs at least four filled cells. Dropping onto a filled cell replaces
            // its move and does not raise the count.
            if (filled > 3)
            {
                CompleteButton?.Show(CompleteButtonY, LockItems, CompleteButtonOnClick);
            }
        }

        EndGuide();
    }

    public void DragSlot(Motra.Rendering.Sprite? sprite, Vector3 position) => FindNearestSlot(position)?.ShowPreview(sprite);

    public void DragSlotEnd(Motra.Rendering.Sprite? sprite, DanceType type)
    {
        // The target is the one found by the last drag frame. Without one nothing is stored, and
        // since the source cell was emptied when the drag began, letting go away from the row
        // removes the move from the timeline.
        if (_nearestSlot is null)
        {
            return;
        }

        _nearestSlot.SetSlot(sprite, type);
        EndGuide();
    }

    /// <summary>The confirmation, once the complete button has slid away: the sweep stops and the stage-rise intro runs.</summary>
    public void CompleteButtonOnClick()
    {
        // Stopped first, so no further cell fires while the panel slides away.
        _isRun = false;
        if (DanceAudioSource is { } source)
        {
            // Fades the music out over 0.5 s; RestartMusic puts the volume back to 1 for the final
            // pass.
            Tween.To(() => source.Volume, v => source.Volume = v, 0f, 0.5f).SetEase(Ease.Linear).SetLink(source);
        }

        if (ContentTransform is not null)
        {
            ContentTransform.TweenAnchorPosY(HiddenPosY, 0.5f).OnComplete(StartIntro);
        }
        else
        {
            StartIntro();
        }

        DanceGameManager.Ins?.StopDance();
        DataCollection.SendDanceStepComplete("编动作完成");
    }

    protected override void Update()
    {
        if (!_isRun || _duration <= 0f)
        {
            return;
        }

        var elapsed = Time.TimeSinceStart - _startTime;
        // Removes the whole passes already played. With eight cells (30.72 s) and 35 s elapsed, t
        // is 4.28 s, f about 0.14, and the index below is 1.
        var t = elapsed - (_duration * MathF.Truncate(elapsed / _duration));
        var f = t / _duration;
        if (Pointer is not null)
        {
            Pointer.AnchoredPosition = new Vector2(PointerLeftPos + ((PointerRightPos - PointerLeftPos) * f), Pointer.AnchoredPosition.Y);
        }

        // The fraction falls only when a pass has wrapped. Ordinary passes just loop; in the last
        // dance this is the end, checked before cell 0 could fire again.
        if (f < _lastTime && _lastDance)
        {
            _isRun = false;
            Finish();
            return;
        }

        // The cap keeps the index inside the row should rounding put t at the very end of the
        // pass.
        var index = Math.Min((int)MathF.Truncate(t / _timePreCell), Slots.Length - 1);
        // The closing sound is scheduled once, on reaching the last cell, to start 3.79 s later,
        // just before the pass ends.
        if (f >= _lastTime && _lastDance && !_isPlayingEndSound && index >= Slots.Length - 1)
        {
            PlayEndSound(_timePreCell - 0.05f);
        }

        // A cell fires on entry, not on each frame spent in it. Entering cells 0, 4, 8 and so on
        // also restarts the music.
        if (index != _currentPlayIndex)
        {
            PlaySlot(index);
            if (index % 4 == 0)
            {
                RestartMusic();
            }

            _currentPlayIndex = index;
        }

        _lastTime = f;
    }

    protected override void Start()
    {
        base.Start();
        EnsureStarted();
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        foreach (var item in Items)
        {
            item.RememberHome();
            item.DraggingCallback = DragItem;
            item.DragEndCallback = DragItemEnd;
        }

        foreach (var slot in Slots)
        {
            slot.DragCallback = DragSlot;
            slot.DragEndCallback = DragSlotEnd;
        }

        if (Pointer is not null)
        {
            Pointer.AnchoredPosition = new Vector2(PointerLeftPos, Pointer.AnchoredPosition.Y);
        }

        // Taken once from the number of cells; Slots must be complete before the setup runs.
        _duration = _timePreCell * Slots.Length;
        sounds = DanceSounds.Of(CommonData.CurrentSelectedCharacter);
        stingSource = SceneObject.AddComponent<AudioSource>();
        stingSource.PlayOnAwake = false;
        // First-time players get two cells filled in advance. The guided drag into the third cell
        // makes three, and one more filled cell brings up the complete button.
        if (!PlayerStorageData.HasGuideDesignDance && Slots.Length >= 2 && Items.Length >= 2)
        {
            Slots[0].SetSlot(Items[0].IconImage?.Sprite, Items[0].Type);
            Slots[1].SetSlot(Items[1].IconImage?.Sprite, Items[1].Type);
        }
    }

    private void Arrived()
    {
        if (!PlayerStorageData.HasGuideDesignDance && Items.Length > 0 && Slots.Length > 2)
        {
            DanceUIGuide.Ins?.GuideDragPosition(Items[0].Transform.Position, Slots[2].Transform.Position);
        }

        foreach (var item in Items)
        {
            item.CanDrag = true;
        }
    }

    private void LockItems()
    {
        foreach (var item in Items)
        {
            item.CanDrag = false;
        }
    }

    /// <summary>
    /// Called when a move lands in a cell. The stored flag then keeps later openings from filling
    /// the first cells and showing the finger.
    /// </summary>
    private void EndGuide()
    {
        if (PlayerStorageData.HasGuideDesignDance)
        {
            return;
        }

        DanceUIGuide.Ins?.HideGuide();
        PlayerStorageData.HasGuideDesignDance = true;
    }

    private void PlaySlot(int index)
    {
        var slot = Slots[index];
        DanceGameManager.Ins?.CharacterPlayDance(slot.Type);
        if (slot.Type != DanceType.None && sounds is not null)
        {
            // Moves has no entry for an empty cell: the move with enum value 1 reads index 0,
            // hence the check for None above.
            var key = sounds.Moves[(int)slot.Type - 1];
            // The tween changes nothing and serves as a 0.025 s timer, linked to this component.
            Tween.Float(0f, 1f, 0.025f, static _ => { }).SetLink(this).OnComplete(() => PlaySting(key));
        }

        for (var i = 0; i < Slots.Length; i++)
        {
            // The current cell is skipped because its light is switched on below. Cells that have
            // not played yet ignore StopPlay.
            if (i != index)
            {
                Slots[i].StopPlay();
            }
        }

        slot.Play();
    }

    private void PlaySting(string key)
    {
        // A missing clip passes silently, and the key is not recorded in PlayedKeys.
        if (stingSource is null || FindClip(key) is not { } clip)
        {
            return;
        }

        PlayedKeys.Add(key);
        stingSource.Clip = clip;
        stingSource.Volume = 1f;
        stingSource.Play();
    }

    private void RestartMusic()
    {
        if (sounds is null || DanceAudioSource is null)
        {
            return;
        }

        // Counted before the clip is looked up, so a restart without a matching clip still counts.
        MusicRestarts++;
        var clip = FindClip(sounds.Music);
        if (clip is null)
        {
            return;
        }

        PlayedKeys.Add(sounds.Music);
        DanceAudioSource.Clip = clip;
        DanceAudioSource.Volume = 1f;
        DanceAudioSource.Stop();
        DanceAudioSource.Play();
        Beat?.Resync();
    }

    private void PlayEndSound(float delay)
    {
        // Set at once and not when the sound starts, because Update would otherwise schedule
        // another one on each frame of the last cell.
        _isPlayingEndSound = true;
        Tween.Float(0f, 1f, delay, static _ => { }).SetUpdate(true).SetLink(this).OnComplete(() =>
        {
            if (sounds is null || DanceAudioSource is null || FindClip(sounds.Closing) is not { } clip)
            {
                return;
            }

            PlayedKeys.Add(sounds.Closing);
            DanceAudioSource.Clip = clip;
            DanceAudioSource.Play();
        });
    }

    /// <summary>
    /// The clip's name must occur inside the key, not the reverse: the key "a/move1" finds a clip
    /// named "move1". The first match in the list wins, so a name contained in several keys can
    /// answer for all of them.
    /// </summary>
    private AudioClip? FindClip(string key) => DanceAudioClips.Find(clip => key.Contains(clip.Name, StringComparison.Ordinal));

    private void StartIntro()
    {
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._09063);
        StartRoutine(StageRiseIntro());
    }

    private IEnumerator StageRiseIntro()
    {
        var length = SalovySoundPlayer.PlayHumanVoiceSoundForTime(AudioKeys.Voice.v06001);
        var manager = DanceGameManager.Ins;
        manager?.Stage?.PlayRiseEffect();
        if (sounds is not null)
        {
            SalovySoundPlayer.PlayFadeEffectSound(sounds.StageRise, StageRiseSoundSeconds);
        }

        DanceCameraController.Ins?.PlayStageAnimator(CommonData.CurrentSelectedCharacter);
        DanceUIManager.Ins?.HideMask(0.1f);
        DanceUIManager.Ins?.ShowDanceMask(1f);
        // Holds the stage back for the length returned by the voice call above, while the effects
        // and the camera already run.
        yield return new WaitForSeconds(length);
        if (manager is null)
        {
            EngineLog.Error("DanceUIDesignUI: no stage manager; the final dance cannot start");
            yield break;
        }

        manager.RiseStage(() =>
        {
            // Run comes before _lastDance is set, so the final pass starts with its fraction reset
            // and cannot be taken for a finished one.
            Run();
            manager.SetIsFinalDance(true);
            manager.StartDance();
            _lastDance = true;
            DanceCameraController.Ins?.Run();
            DanceUIManager.Ins?.ShowTakePhotoButton();
        });
    }

    private void Finish()
    {
        StartRoutine(FinishAfterASecond());
        DataCollection.SendDanceStepComplete("跳舞完成");
    }

    private IEnumerator FinishAfterASecond()
    {
        // The sweep has already stopped; the finish callback follows one second later, ahead of
        // the closing effect sound.
        yield return new WaitForSeconds(1f);
        _finishCallback?.Invoke();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._09064);
    }
}
