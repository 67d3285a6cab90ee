/*
 * Turns world positions of the dress-up scene into screen points, feeds them to the host's pointer
 * and waits on the scene's own state. The calls build on each other: Register, Open,
 * PutOnHeadwear, ConfirmHeadwear, PutOnCloth, Complete. The scene is reached through its Ins
 * singletons, so the steps after Open need it to be loaded.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// Plays the dress-up scene through the pointer: the chosen headwear is scrolled into view on the car, held and
/// dropped on her head, confirmed; the chosen cloth is held on its hanger and dropped on her body, completed.
/// </summary>
public sealed class DressUpBot(HeadlessHost host)
{
    /// <summary>
    /// Scene names the loader was asked for, in order; the loading scene's callback adds them and
    /// Complete waits for the first.
    /// </summary>
    public List<string> Loads { get; } = [];

    public void Register()
    {
        SceneManager.AddToBuild(DressUpScene.SceneName, DressUpScene.Build);
        // The loading scene's build callback only notes the target, so the stage that follows is
        // not built here.
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, _ => Loads.Add(OrvoSceneLoader.NextSceneName ?? string.Empty));
    }

    private static Camera MainCamera => DressUpCameraController.Ins!.MainCamera!;

    private static DressUpCar Car => DressUpGameManager.Ins!.Car!;

    public void Open()
    {
        SceneManager.LoadScene(DressUpScene.SceneName);
        host.WaitUntil(() => DressUpGameManager.Ins?.Car is { _hasInited: true } car && Vector3.Distance(car.Transform.Position, car.MoveInPosition) < 0.01f, "the car has driven in", 20);
        host.StepSeconds(2);
    }

    public void PutOnHeadwear(Headwear headwear)
    {
        var item = Car._createdItems.Find(i => i.HeadwearToWear?.HeadwearType == headwear)!;

        // A press stops the drift; then sideways drags bring the item to the middle slot.
        host.Pointer.Click(Screen(Car.Transform.Position + new Vector3(0f, 0.2f, 0f)));
        // At most six drags are made; the item is close enough when its path position lies between
        // 0.37 and 0.63 and it can be dragged.
        for (var attempt = 0; attempt < 6 && !(item._canDrag && MathF.Abs(item._currentMove - 0.5f) < 0.13f); attempt++)
        {
            var ring = Car._createdItems.Count / 4f;
            var need = 0.5f - item._currentMove;
            // The items form a ring of Count / 4 path lengths, so whole turns are taken off to go
            // the shorter way. With 8 items the ring is 2: an item at 1.8 needs -1.3, which
            // becomes 0.7.
            need -= MathF.Round(need / ring) * ring;
            var pixels = need * Car._pathLength / DragScale();
            var from = Screen(Car.Transform.Position + new Vector3(0f, 0.45f, 0f));
            // One drag covers at most 500 pixels; the next attempt measures again and covers what
            // is left.
            Slide(from, from + new Vector2(Math.Clamp(pixels, -500f, 500f), 0f));
            host.StepSeconds(1);
        }

        var at = Screen(item.HeadwearParent!.Position);
        host.Pointer.Down(at);
        // Holding still is what lifts the headwear, so the wait must come before the move to her
        // head.
        host.StepSeconds(0.3);
        var head = Screen(Collider("头饰").Bounds.Center);
        Slide(at, head, press: false);
        host.StepSeconds(0.6);
    }

    public void ConfirmHeadwear()
    {
        Confirm();
        // The hangers exist before they accept a press, so waiting for the list alone would be too
        // early.
        host.WaitUntil(() => DressUpGameManager.Ins!.Wardrobe!._createdHanger is { Count: > 0 } hangers && hangers.TrueForAll(h => h._canControl), "the wardrobe has slid in", 20);
        host.StepSeconds(0.5);
    }

    public void PutOnCloth(Clothing cloth)
    {
        var hanger = DressUpGameManager.Ins!.Wardrobe!._createdHanger.Find(h => h._clothObject?.ClothType == cloth)!;
        var at = Screen(hanger.Transform.Position + new Vector3(0f, 0.5f, 0f));
        host.Pointer.Down(at);
        host.StepSeconds(0.4);
        var body = Screen(Collider("服装").Bounds.Center);
        Slide(at, body, press: false);
        host.StepSeconds(0.8);
    }

    public void Complete()
    {
        Confirm();
        host.WaitUntil(() => Loads.Count > 0, "the next stage loads", 20);
    }

    /// <summary>
    /// Path distance per pointer pixel before division by the path length; PutOnHeadwear divides by
    /// it to get from a distance to pixels.
    /// </summary>
    private static float DragScale() => MainCamera.OrthographicSize / DressUpUIManager.Ins!.UICamera!.OrthographicSize * Salovy.Game.Foundation.CommonData.ScreenScale;

    private static Collider Collider(string name) =>
        DressUpGameManager.Ins!.CharacterManager!._currentCharacter!.SceneObject.GetComponentsInChildren<Collider>(true).First(c => c.SceneObject.Name == name);

    private static Vector2 Screen(Vector3 world)
    {
        var p = MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Waits until the button's tween has ended, so that the rectangle read for the click is its
    /// resting one.
    /// </summary>
    private void Confirm()
    {
        var button = DressUpUIManager.Ins!.CompleteButton!;
        host.WaitUntil(() => button.SceneObject.ActiveInHierarchy && !Motra.Tweening.Tween.IsTweening(RectTransform.Of(button.SceneObject)), "the button pops in", 20);
        host.Pointer.Click(RectTransform.Of(button.SceneObject).ScreenRect.Center);
    }

    /// <summary>
    /// Moves in twelve equal steps and releases at the end. Pass press as false to carry on a press
    /// already held, as the lifted headwear and cloth need.
    /// </summary>
    private void Slide(Vector2 from, Vector2 to, bool press = true)
    {
        if (press)
        {
            host.Pointer.Down(from);
        }

        for (var i = 1; i <= 12; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 12f));
        }

        host.Pointer.Up(to);
    }
}
