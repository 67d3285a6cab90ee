using Motra.Objects;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Analytics;

namespace Salovy.Game.Stage.Pose;

/// <summary>The pose stage's return button: back to the salon without a rating, once.</summary>
public class PosePhotoReturn : ScriptComponent
{
    public Button? ReturnButton;

    public void OnReturn()
    {
        ReturnButton?.OnClick.RemoveAllListeners();
        DataCollection.SendEvent(DataCollection.DataCollectionConfig.评星获得数, "零星");
        OrvoSceneLoader.LoadScene(Rating.DragPhotoManage.SalonSceneName);
    }

    protected override void Start() => ReturnButton?.OnClick.AddListener(OnReturn);

    protected override void Update()
    {
        // The desktop's Escape stands in for the back key until the app's own back handling takes it.
        if (Motra.Input.Input.GetKeyDown(Motra.Input.KeyCode.Escape) && ReturnButton is not null && ReturnButton.OnClick.ListenerCount > 0)
        {
            OnReturn();
        }
    }
}
