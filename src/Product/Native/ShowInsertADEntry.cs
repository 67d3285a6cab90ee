using System.Collections;
using Motra.Objects;
using Motra.Rendering;
using Motra.Routines;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Placed in a game scene: once the scene can be seen (a camera draws), waits its delay, asks the second scheduler for
/// an advert and removes its own object.
/// </summary>
public sealed class ShowInsertADEntry : ScriptComponent
{
    private const float time = 0.15f;

    private float delayTime;
    private bool canBeSeen;

    public void SetDelayTime(float delay) => delayTime = delay;

    /// <summary>Marks the scene as visible; the entry also finds this out itself once a camera draws.</summary>
    protected override void OnBecameVisible()
    {
        if (!canBeSeen)
        {
            ULog.Info("------GameScene Can Be Seen---------");
            canBeSeen = true;
        }
    }

    protected override void Start() => StartRoutine(WaitToBeSeen());

    private IEnumerator WaitToBeSeen()
    {
        while (!canBeSeen)
        {
            if (Camera.Main is { Enabled: true })
            {
                OnBecameVisible();
                break;
            }

            yield return new WaitForSeconds(time);
        }

        yield return new WaitForSeconds(delayTime);
        ULog.Error("-NativeAd--GameScene Be Seen");
        ShowInsertAD.Instance.BeginShowInsertAD();
        Destroy(SceneObject);
    }
}
