/*
 * Offers the tasks missing from CommonData.PlayedBeautyItem on a fixed set of buttons. Show gives
 * each button it uses an icon, a task and a callback, then switches the panel on; a tap runs the
 * caller's callback and hides the panel again. The change-clothes button takes another way out and
 * loads the dress-up scene, its listener being attached while the component is enabled.
 */
using System.Collections.Immutable;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Pickers;

/// <summary>A panel of one button per task not played yet in this visit, in the fixed task order; nothing in the salon flow opens it.</summary>
public sealed class BeautyUISelectNextStep : ScriptComponent
{
    public const string DressUpScene = "换装区";

    private static readonly ImmutableArray<BeautyItems> Order = [BeautyItems.美发, BeautyItems.美妆, BeautyItems.美甲, BeautyItems.换装];

    public Button? ChangeClothButton;
    public List<BeautyUISelectNextStepButton> NextStepButton = [];
    public List<Sprite> IconSprites = [];

    public void Show(Action<BeautyItems>? selectCallback)
    {
        // Buttons keep their state from an earlier Show, so they start hidden; with two tasks
        // played, only the first two come back on.
        NextStepButton.ForEach(button => button.SceneObject.SetActive(false));
        var played = CommonData.PlayedBeautyItem ?? [];
        var next = 0;
        foreach (var task in Order.Where(task => !played.Contains(task)))
        {
            // Tasks beyond the number of buttons are dropped instead of indexing past the list.
            if (next >= NextStepButton.Count)
            {
                break;
            }

            var button = NextStepButton[next++];
            button.InitButton(GetItemIcon(task), task, chosen =>
            {
                selectCallback?.Invoke(chosen);
                SceneObject.SetActive(false);
            });
            button.SceneObject.SetActive(true);
        }

        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Matches the enum member's name inside the sprite's name, so renaming either one yields null
    /// and a button without an icon.
    /// </summary>
    public Sprite? GetItemIcon(BeautyItems task) => IconSprites.Find(sprite => sprite is not null && sprite.Name.Contains(task.ToString(), StringComparison.Ordinal));

    public void ChangeClothButtonOnClick()
    {
        if (ChangeClothButton is not null)
        {
            ChangeClothButton.Interactable = false;
        }

        OrvoSceneLoader.LoadScene(DressUpScene);
        DataCollection.SendClickChangeClothButton();
    }

    protected override void OnEnable() => ChangeClothButton?.OnClick.AddListener(ChangeClothButtonOnClick);

    protected override void OnDisable() => ChangeClothButton?.OnClick.RemoveAllListeners();
}
