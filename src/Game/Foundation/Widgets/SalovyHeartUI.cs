using System.Globalization;
using System.Numerics;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// The heart counter: shows the player's hearts and plays the purchase feedback. A price is a balance to reach: a
/// purchase flies a heart to the item but leaves the count as it was.
/// </summary>
public sealed class SalovyHeartUI : MonoSingleton<SalovyHeartUI>
{
    public Text? NumberText;
    public SalovyHeartItem? HeartObject;
    public Camera? WorldCamera;
    public Camera? UICamera;

    public void Show()
    {
        Transform.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>False (and nothing flies) when the balance is below <paramref name="number"/>; else a heart flies to the item.</summary>
    public bool ReduceHeart(int number, Vector3 targetPosition, Action? callback)
    {
        if (PlayerStorageData.HeartNumber < number)
        {
            return false;
        }

        if (HeartObject is null)
        {
            ShowCount();
            callback?.Invoke();
            return true;
        }

        var heart = Utility.InstantiateGO(HeartObject.SceneObject, HeartObject.Transform.Parent).GetComponent<SalovyHeartItem>()!;
        heart.FlyHeart(targetPosition, true, () =>
        {
            ShowCount();
            callback?.Invoke();
        });
        return true;
    }

    /// <summary>
    /// As <see cref="ReduceHeart"/>, to the UI point over a 3D object. The point keeps the depth of the flying heart:
    /// the UI rigs stand far from the origin, and at world z 0 the heart's tail would fly out of the UI camera's range.
    /// </summary>
    public bool ReduceHeartToWorldPositon(int number, Vector3 targetPosition, Action? callback)
    {
        var target = targetPosition;
        if (WorldCamera is not null && UICamera is not null)
        {
            target = UICamera.ScreenToWorldPoint(WorldCamera.WorldToScreenPoint(targetPosition));
            // The flight stays on the counter's own plane: the stage scenes' UI sits far from the world origin, and a
            // heart sent to depth 0 there would fly behind the UI camera, out of sight.
            target.Z = HeartObject?.Transform.Position.Z ?? 0f;
        }

        return ReduceHeart(number, target, callback);
    }

    public void AddHeart(int number)
    {
        PlayerStorageData.HeartNumber += number;
        ShowCount();
    }

    protected override void Start() => ShowCount();

    private void ShowCount()
    {
        if (NumberText is not null)
        {
            NumberText.Content = PlayerStorageData.HeartNumber.ToString(CultureInfo.InvariantCulture);
        }
    }
}
