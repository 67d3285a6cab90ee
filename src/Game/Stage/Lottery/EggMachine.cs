using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Lottery;

/// <summary>The display of the egg to open: it hands each drawn prize to an egg and reports when every egg is done.</summary>
public sealed class EggMachine : ScriptComponent
{
    public const float CompleteDelay = 0.76f;

    public Transform? show_one;
    public Action? showCompleteAction;
    public int showEggCount;
    public int openEggCount;

    /// <summary>The current draw holds a prize the player did not own before.</summary>
    public bool HasNewProp;

    private int shownEggs;

    public void Show(List<Enum> _propList, Action? _showSuccessAction)
    {
        showCompleteAction = _showSuccessAction;
        showEggCount = 0;
        openEggCount = 0;
        if (show_one is null)
        {
            EngineLog.Error("EggMachine: no egg group to show");
            return;
        }

        show_one.SceneObject.SetActive(true);
        var eggs = ActiveEggs();
        shownEggs = Math.Min(eggs.Count, _propList.Count);
        for (var i = 0; i < shownEggs; i++)
        {
            eggs[i].Init(_propList[i]);
        }
    }

    public void PlayNewPropVoice()
    {
        openEggCount++;
        if (openEggCount == shownEggs && HasNewProp)
        {
            HasNewProp = false;
            SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v08006);
        }
    }

    /// <summary>One egg finished its reveal; after the last, the eggs shrink and the success action follows.</summary>
    public void AddShowCompleteCount()
    {
        showEggCount++;
        if (showEggCount != shownEggs)
        {
            return;
        }

        foreach (var egg in ActiveEggs())
        {
            egg.ScaleEgg();
        }

        EngineLog.Info("蛋里的道具都获取完毕了");
        Invoke(nameof(Complete), CompleteDelay);
    }

    private void Complete()
    {
        var action = showCompleteAction;
        if (action is null)
        {
            return;
        }

        showCompleteAction = null;
        show_one?.SceneObject.SetActive(false);
        action();
    }

    private List<Egg> ActiveEggs()
    {
        var result = new List<Egg>();
        if (show_one is null)
        {
            return result;
        }

        foreach (var egg in show_one.SceneObject.GetComponentsInChildren<Egg>(false))
        {
            result.Add(egg);
        }

        return result;
    }
}
