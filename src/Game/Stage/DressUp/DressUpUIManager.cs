using Motra.Input;
using Motra.Rendering;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Stage.Rating;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The dress-up scene's UI: one pop-in button that first confirms the headwear and then completes, and return.</summary>
public class DressUpUIManager : MonoSingleton<DressUpUIManager>
{
    public const float ButtonY = 265f;

    public Camera? UICamera;
    public SalovyConfirmButton? CompleteButton;
    public Button? ReturnButton;

    private bool _returning;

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
        // The button and the app's back-key module can both answer one press; the salon is loaded once.
        if (_returning)
        {
            return;
        }

        _returning = true;
        if (ReturnButton is not null)
        {
            ReturnButton.Interactable = false;
        }

        OrvoSceneLoader.LoadScene(DragPhotoManage.SalonSceneName);
    }

    private bool _returnBound;

    // The scene builder adds this component before it has made the return button, so the first enable finds none:
    // the start binds it then, or a tap on the button would do nothing.
    protected override void OnEnable() => BindReturn();

    protected override void Start() => BindReturn();

    protected override void OnDisable()
    {
        ReturnButton?.OnClick.RemoveAllListeners();
        _returnBound = false;
    }

    private void BindReturn()
    {
        if (_returnBound || ReturnButton is null)
        {
            return;
        }

        ReturnButton.OnClick.AddListener(ReturnButtonOnClick);
        _returnBound = true;
    }

    protected override void Update()
    {
        // Escape stands in for the app's back key on the desktop.
        if (Input.GetKeyDown(KeyCode.Escape) && ReturnButton is { Interactable: true })
        {
            ReturnButtonOnClick();
        }
    }
}
