using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Lottery;

namespace Game.Tests.Stage;

/// <summary>Plays the rating into the prize machine and the machine to its end: press the button, tap the egg.</summary>
internal sealed class EggMachineBot(IStageDriver driver, Action<string>? screenshot = null)
{
    public static LotteryManage Machine => LotteryManage.Ins ?? throw new InvalidOperationException("no prize machine");

    /// <summary>Drags the hinted photo into the rating's main frame and confirms it.</summary>
    public void Rate()
    {
        var rating = DanceUIManager.Ins!.DragPhotoMangeIns!;
        driver.WaitUntil(() => rating.DragPhotoUIList is { Count: > 0 } cells && cells.Exists(c => c.CanDrag), "the rating lets a photo be dragged", 60);
        driver.Step(30);
        var cell = rating.DragPhotoUIList!.Find(c => c.CanDrag)!;
        var from = RectTransform.Of(cell._dragObject!).ScreenRect.Center;
        var to = RectTransform.Of(rating.ShowPhoto!.SceneObject).ScreenRect.Center;
        driver.MoveTo(from);
        driver.Down();
        for (var i = 1; i <= 4; i++)
        {
            driver.MoveTo(from + new Vector2(0f, 20f * i));
        }

        for (var i = 1; i <= 10; i++)
        {
            driver.MoveTo(Vector2.Lerp(from + new Vector2(0f, 80f), to, i / 10f));
        }

        driver.Up();
        var sure = rating._sureMainPhotoButton!;
        driver.WaitUntil(() => sure.SceneObject.ActiveInHierarchy && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(sure.SceneObject)), "the rating's confirm button drops in");
        Tap(RectTransform.Of(sure.SceneObject).ScreenRect.Center);
    }

    /// <summary>Waits for the stars in the lamp, presses the button (twice: the second press is not taken) and opens the egg.</summary>
    public void Draw()
    {
        driver.WaitUntil(() => LotteryManage.Ins is { } m && m.SceneObject.ActiveInHierarchy && m.IsButtonReady, "the machine dropped in and its stars lit the lamp", 60);
        var machine = Machine;
        LitStars = machine.LampStarEffect.Count(s => s.ActiveSelf);
        screenshot?.Invoke("machine-lamp");
        var button = ScreenOf(machine.lotterybutton!.Transform);
        Tap(button);
        driver.WaitUntil(() => !machine.IsButtonReady, "the press was taken");
        Tap(button);
        var group = machine._eggMachine!.show_one!;
        driver.WaitUntil(() => group.SceneObject.ActiveInHierarchy, "the egg flew to the front", 30);
        var egg = group.SceneObject.GetComponentInChildren<Egg>()!;
        driver.Step(20);
        Tap(ScreenOf(egg.Transform));
        driver.WaitUntil(() => !egg.IsCanClick, "the egg opens");
        Tap(ScreenOf(egg.Transform));
        Egg = egg;
        // The shell opens first; then the prize grows to its size, as a model or, without one, as its picture.
        driver.WaitUntil(() => egg.GetEggObject() is not { ActiveSelf: true } && (egg.Item3D!.LocalScale.X > 2.9f || egg.Item2D is { SceneObject.ActiveSelf: true, Transform.LocalScale.X: > 0.99f }), "the prize is revealed", 20);
        screenshot?.Invoke("opened-egg");
    }

    public int LitStars { get; private set; }

    public Egg? Egg { get; private set; }

    private static Vector2 ScreenOf(Transform target)
    {
        var point = Machine.MachineCamera!.WorldToScreenPoint(target.Position);
        return new Vector2(point.X, point.Y);
    }

    private void Tap(Vector2 at)
    {
        driver.MoveTo(at);
        driver.Step(2);
        driver.Down();
        driver.Step(2);
        driver.Up();
        driver.Step();
    }
}
