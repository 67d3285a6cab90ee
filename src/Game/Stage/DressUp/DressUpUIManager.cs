using Motra.Input;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Salon;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Stage.Rating;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The dress-up scene's UI: one pop-in button that first confirms the headwear and then completes, and return.</summary>
public class DressUpUIManager : MonoSingleton<DressUpUIManager>
{
    public const float ButtonY = 265f;

    public Camera? UICamera;
    public SalovyConfirmButton? CompleteButton;
    public Button? ReturnButton;

    public void ShowCompletaSelectHeadWearButton() => CompleteButton?.Show(ButtonY, () =>
    {
        TargetPrpoUtility.StopEvent();
        Motra.Tweening.Tween.DelayedCall(0.4f, TargetPrpoUtility.StartEvent, ignoreTimeScale: true);
        DressUpGameManager.Ins?.Car?.DisableItems();
    }, () =>
    {
        DressUpGameManager.Ins?.Car?.MoveOut();
        DressUpGameManager.Ins?.ShowCloth();
    });

    public void ShowCompleteButton() => CompleteButton?.Show(ButtonY, () => DressUpGameManager.Ins?.GameEnd(), DressUpGameManager.SaveCustomer);

    public void ReturnButtonOnClick()
    {
        if (ReturnButton is not null)
        {
            ReturnButton.Interactable = false;
        }

        OrvoSceneLoader.LoadScene(DragPhotoManage.SalonSceneName);
    }

    protected override void OnEnable() => ReturnButton?.OnClick.AddListener(ReturnButtonOnClick);

    protected override void OnDisable() => ReturnButton?.OnClick.RemoveAllListeners();

    protected override void Update()
    {
        // Escape stands in for the app's back key on the desktop.
        if (Input.GetKeyDown(KeyCode.Escape) && ReturnButton is { Interactable: true })
        {
            ReturnButtonOnClick();
        }
    }
}
