/*
 * Assembles the panel from the canvas down: card, four task buttons, change-clothes button, and
 * last the BeautyUISelectNextStep component that receives them all. No task is bound here; that
 * happens in the component's Show, which also switches the panel and the needed buttons on. Tap
 * listeners come from the components' own OnEnable.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Pickers;

/// <summary>
/// Builds the next-step panel on the canvas: a soft card with up to four task buttons in a row and a change-clothes
/// button under it, hidden until shown. Its icons are the game picker's task tiles, named with the task.
/// </summary>
public static class NextStepPickerBuilder
{
    public const string ObjectName = "BeautyUISelectNextStep";
    public const float ButtonSize = 190f;

    public static BeautyUISelectNextStep Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panel = UiBuilder.Image(canvas, ObjectName, SalonKit.Icon("UI", "panel_light").Texture, Color.White);
        RectTransform.Of(panel).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 400f));
        var buttons = new List<BeautyUISelectNextStepButton>();
        // Centres fall at -300, -100, 100 and 300; at 190 wide that leaves gaps of 10 and outer
        // edges at 395, inside the card's half width of 430.
        for (var i = 0; i < 4; i++)
        {
            var button = UiBuilder.Button(panel, "NextStep" + i, SalonKit.Icon("cell").Texture, Color.White,
                new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 200f, 55f), new Vector2(ButtonSize), static () => { });
            // Drops the empty handler passed above, leaving the tap to
            // BeautyUISelectNextStepButton.
            button.OnClick.RemoveAllListeners();
            RectTransform.Of(button.SceneObject).Pivot = new Vector2(0.5f, 0.5f);
            var icon = UiBuilder.Image(button.SceneObject, "Icon", SalonKit.Icon("cell").Texture, Color.White);
            RectTransform.Of(icon).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize * 0.8f));
            // The icon covers most of the button, so it must let taps through to it.
            icon.GetComponent<Image>()!.RaycastTarget = false;
            var next = button.SceneObject.AddComponent<BeautyUISelectNextStepButton>();
            next.NextStepButton = button;
            next.IconImage = icon.GetComponent<Image>();
            button.SceneObject.SetActive(false);
            buttons.Add(next);
        }

        var cloth = UiBuilder.Button(panel, "ChangeClothButton", SalonKit.Icon("change_cloth").Texture, Color.White,
            new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(120f), static () => { });
        cloth.OnClick.RemoveAllListeners();
        RectTransform.Of(cloth.SceneObject).Pivot = new Vector2(0.5f, 0.5f);

        // The panel is off while the picker is added and filled, so ChangeClothButton is set by
        // the time Show activates it and OnEnable attaches the listener.
        panel.SetActive(false);
        var picker = panel.AddComponent<BeautyUISelectNextStep>();
        picker.NextStepButton = buttons;
        picker.ChangeClothButton = cloth;
        picker.IconSprites = [.. SalonKitTasks().Select(task => SalonKit.Icon("game_" + task))];
        return picker;
    }

    /// <summary>
    /// These must equal the BeautyItems member names, because GetItemIcon searches the sprite names
    /// for task.ToString().
    /// </summary>
    private static IEnumerable<string> SalonKitTasks() => ["美发", "美妆", "美甲", "换装"];
}
