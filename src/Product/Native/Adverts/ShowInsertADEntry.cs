using System.Collections;
using Motra.Objects;
using Motra.Routines;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Placed in a game scene, on an object with a renderer: once a camera first sees that renderer, waits its delay,
/// asks the second scheduler for an advert and removes its own object. A scene that is built but not yet shown (behind
/// the loading overlay, or with its cameras still off) therefore asks for nothing.
/// </summary>
public sealed class ShowInsertADEntry : ScriptComponent
{
    private const float time = 0.15f;

    private float delayTime;
    private bool canBeSeen;

    public void SetDelayTime(float delay) => delayTime = delay;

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
            yield return new WaitForSeconds(time);
        }

        yield return new WaitForSeconds(delayTime);
        ULog.Error("-NativeAd--GameScene Be Seen");
        ShowInsertAD.Instance.BeginShowInsertAD();
        Destroy(SceneObject);
    }
}
