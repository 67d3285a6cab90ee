using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Salon.Pickers;

namespace Salovy.Game.Salon.Visit;

/// <summary>
/// The customer's order board beside her: one icon per task of the visit. It says what to do next (with a voice
/// when she has just arrived), shakes the next task's icon, ticks the one done, and starts the next task by itself
/// 3 s after popping in, or at a tap.
/// </summary>
public sealed class ClickTaskManage : MonoSingleton<ClickTaskManage>
{
    public const string DressUpScene = "换装区";
    public const float AutoStartSeconds = 3f;

    public SceneObject? _taskParent;
    public SceneObject? _oneTaskParent;
    public SceneObject? _twoTaskParent;
    public SceneObject? _currentTaskParent;
    public Task[] _taskArray = [];
    public List<BeautyUISelectGameItem> _beautyUISelectGameItemList = [];

    /// <summary>Sends the customer out and calls back when she has left (the customer manager's exit).</summary>
    public Action<Action>? _characterExit;

    public void OnPushBeautyTask(List<BeautyItems> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        var two = tasks.Count >= 2;
        if (_taskParent is not null)
        {
            _taskParent.Transform.LocalScale = new Vector3(two ? 1.1f : 1f);
        }

        var group = two ? _twoTaskParent : _oneTaskParent;
        (two ? _oneTaskParent : _twoTaskParent)?.SetActive(false);
        if (group is null)
        {
            return;
        }

        group.SetActive(true);
        _currentTaskParent = group;
        _taskArray = group.GetComponentsInChildren<Task>(true);
        for (var i = 0; i < _taskArray.Length && i < tasks.Count; i++)
        {
            _taskArray[i].Init(tasks[i]);
        }
    }

    /// <summary>Pops the panel in and points at the next task; with <paramref name="isPlayNeedVoice"/> the customer says what she wants.</summary>
    public void ShowImage(bool isPlayNeedVoice)
    {
        if (_taskParent is null || BeautyTaskSystem.Ins is not { } tasks)
        {
            return;
        }

        var panel = _taskParent.Transform;
        _taskParent.SetActive(true);
        panel.KillTweens();
        panel.LocalScale = Vector3.Zero;
        if (_currentTaskParent is not null)
        {
            _taskArray = _currentTaskParent.GetComponentsInChildren<Task>(true);
        }

        panel.TweenScale(Vector3.One, 0.5f).SetLink(this).OnComplete(() => PointAtNext(tasks));
        if (isPlayNeedVoice)
        {
            PlayTaskVoice(tasks.CurrentBeautyItemsList);
        }
    }

    public void HideImage() => _taskParent?.SetActive(false);

    /// <summary>A tap on the panel, or the automatic start (no object: no pulse to see).</summary>
    public void OnClickImage(SceneObject? go)
    {
        if (_taskParent is null || Tween.IsTweening(_taskParent.Transform))
        {
            return;
        }

        CancelInvoke(nameof(AutoInGame));
        var panel = _taskParent.Transform;
        panel.TweenScale(new Vector3(go is null ? 1f : 1.2f), 0.2f).SetLoops(2, LoopType.Yoyo).SetLink(this).OnComplete(StartNextTask);
    }

    public void AutoInGame() => OnClickImage(null);

    /// <summary>
    /// Cancels a pending automatic start and hides the panel: a game was started some other way. The panel's own
    /// tweens go too: a pop-in still running would schedule the start when it ends, and a pulse would start the task.
    /// </summary>
    public void CancelAutoStart()
    {
        CancelInvoke(nameof(AutoInGame));
        _taskParent?.Transform.KillTweens();
        HideImage();
    }

    protected override void Start()
    {
        if (_taskParent is not null)
        {
            SalonTap.Get(_taskParent).onClick += OnClickImage;
        }

        if (BeautyTaskSystem.Ins is { } tasks)
        {
            tasks.PushBeautyTaskAction += OnPushBeautyTask;
        }
    }

    protected override void OnDestroying()
    {
        if (BeautyTaskSystem.Ins is { } tasks)
        {
            tasks.PushBeautyTaskAction -= OnPushBeautyTask;
        }
    }

    private static void PlayTaskVoice(List<BeautyItems> tasks)
    {
        string? key = tasks.Count >= 2 ? AudioKeys.Voice.v05001 : tasks.FirstOrDefault() switch
        {
            BeautyItems.美发 => BasicEntryInternalExt.GetLanguage() == "pt" ? null : AudioKeys.Voice.v05002,
            BeautyItems.美妆 => AudioKeys.Voice.v05004,
            BeautyItems.美甲 => AudioKeys.Voice.v05003,
            _ => AudioKeys.Voice.v05005,
        };
        if (key is not null && tasks.Count > 0)
        {
            SalovySoundPlayer.PlayHumanVoiceSound(key);
        }
    }

    private void PointAtNext(BeautyTaskSystem tasks)
    {
        var open = tasks.CurrentBeautyItemsList.Where(t => !tasks.HadPlayBeautyItemsList.Contains(t)).ToList();
        if (open.Count > 0)
        {
            var next = Array.Find(_taskArray, icon => icon.BeautyItemType == open[0]);
            if (next is not null)
            {
                next.ShakePostion(0.5f);
                Invoke(nameof(AutoInGame), AutoStartSeconds);
            }
        }

        if (tasks.HadPlayBeautyItemsList.Count > 0)
        {
            var played = tasks.HadPlayBeautyItemsList[0];
            if (Array.Find(_taskArray, icon => icon.BeautyItemType == played) is { } done)
            {
                SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._11001);
                done.Dagou();
                ULog.Info("  _taskArray[i]" + done.SceneObject.Name + "--------------------" + done.Transform.Parent?.SceneObject.Name);
                ULog.Info("打勾了");
            }
        }
    }

    private void StartNextTask()
    {
        if (BeautyTaskSystem.Ins is not { } tasks || tasks.CurrentBeautyItemsList.All(tasks.HadPlayBeautyItemsList.Contains))
        {
            HideImage();
            return;
        }

        // Hidden first, in the same frame: nothing the start does (a scene load) can leave the board up.
        HideImage();
        var task = tasks.GetTask();
        if (task == BeautyItems.美甲)
        {
            BannerManager.HideBanner();
        }

        if (task == BeautyItems.换装)
        {
            if (_characterExit is { } exit)
            {
                exit(() => OrvoSceneLoader.LoadScene(DressUpScene));
            }
            else
            {
                OrvoSceneLoader.LoadScene(DressUpScene);
            }
        }
        else if (_beautyUISelectGameItemList.Find(item => item.BeautyType == task) is { } item)
        {
            item.IconButtonOnClick(item.SceneObject);
        }
        else
        {
            EngineLog.Warning("ClickTaskManage: the game picker has no item for " + task);
        }
    }
}
