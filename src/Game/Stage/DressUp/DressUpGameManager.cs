using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// The dress-up scene "换装区": the customer walks in, the headwear car drives up, then the wardrobe; when she is
/// dressed she walks on to the next stage scene and her look is saved. Return leads to the salon and saves nothing.
/// </summary>
public class DressUpGameManager : MonoSingleton<DressUpGameManager>
{
    public const string SceneName = "换装区";

    /// <summary>The timed analytics event of the module; its name carries a leading blank.</summary>
    public const DataCollection.DataCollectionConfig TimedEvent = DataCollection.DataCollectionConfig.场景时长换装模块;

    public DressUpCharacterManager? CharacterManager;
    public DressUpCar? Car;
    public DressUpWardrobe? Wardrobe;

    /// <summary>Stores the dressed customer among the saved looks and clears the look in progress.</summary>
    public static void SaveCustomer()
    {
        PlayerStorageData.SaveCharacterData(CommonData.CurrentCharacter);
        PlayerStorageData.TempCharacterStroageData = null;
    }

    public void AddHeadWearToCharacter(SalovyHeadwear headwear) => CharacterManager?.AddHeadwear(headwear);

    public void CharacterChangeCloth(DressUpClothes cloth) => CharacterManager?.ChangeCloth(cloth);

    public void ShowCloth()
    {
        TargetPropSystem.PushCloth(BeautyCloth.服饰);
        Wardrobe?.ShowWardrobe(0f);
    }

    public void GameEnd()
    {
        Wardrobe?.DisableWardrobe();
        Car?.Disappear();
        PlayerStorageData.HasChangeClothBefore = true;
        CharacterManager?.CharacterMoveOut(() =>
        {
            OrvoSceneLoader.LoadScene(BeautyGameManager.isPosePhotoScene ? PhotoShowFrame.PoseSceneName : PhotoShowFrame.DanceSceneName);
            BeautyGameManager.SetInDanceScene();
        });
    }

    protected override void Start()
    {
        if (InsertManager.Ins is { } insert)
        {
            insert.ShowInsert();
        }

        SalovySoundPlayer.PlayBackground(AudioKeys.AudioClips._03001);
        CharacterManager?.SetCharacterMoveInEndCallback(() => Car?.MoveIn());
        DataCollection.SendEventBegin(TimedEvent);
        DataCollection.SendEnterChangeCloth();
        BannerManager.HideBanner();
    }

    protected override void OnDestroying()
    {
        Motra.Timing.Time.TimeScale = 1f;
        BannerManager.ShowBanner();
        DataCollection.SendEventEnd(TimedEvent);
    }
}
