/*
 * Runs a capsule egg from closed shell to revealed prize and back. Init loads a prize and arms the
 * tap; the tap reaches OnClickEgg through EggClickRelay, which starts the ShowProp routine. That
 * routine opens the shell, grows a model or picture in its place and reports to EggMachine, which
 * calls ScaleEgg on its active eggs once the last one has finished. ScaleEgg shrinks the prize and
 * ends in ResetStatue, which brings the shell back. The egg then ignores taps until Init is called
 * again.
 */
using System.Collections;
using System.Numerics;
using Motra.Animation;
using Motra.Objects;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Lottery;

/// <summary>One capsule egg: a tap opens it on its prize (a customer, a model or a picture).</summary>
public sealed class Egg : ScriptComponent
{
    public const string IdleState = "默认";
    public const string OpenState = "扭蛋_通用_开奖";

    public Image? Item2D;
    /// <summary>
    /// Parent of the model prize. DestroyModel removes all its children, so nothing permanent may
    /// be placed under it.
    /// </summary>
    public Transform? Item3D;
    public Animator? animator;
    public SceneObject? openEggEffect;
    public SceneObject? showItemEffect;

    /// <summary>
    /// Model placements are local to Item3D, which ShowProp grows to 3 for these kinds, so
    /// hairScale 85 ends up as 255 in the units of Item3D's parent. 发型4 and 发型9 replace only the Y
    /// here, with -59 and -52.
    /// </summary>
    public Vector3 hairLocalPos = new(-3.2f, -71f, -37.9f);
    public Vector3 hariLocalAngle = new(0f, 180f, 0f);
    public float hairScale = 85f;
    public Vector3 meimaoLocalPos = new(-5.3f, -18.8f, -9.6f);
    public Vector3 meimaoLocalAngle = Vector3.Zero;
    public float meimaoScale = 300f;
    public Vector3 saihongLocalPos = new(-2.2f, -15.8f, -11.3f);
    public Vector3 saihongLocalAngle = Vector3.Zero;
    public float saihongScale = 300f;
    public Vector3 yanyingLocalPos = new(-2.9f, -15.8f, -31.4f);
    public Vector3 yanyingLocalAngle = Vector3.Zero;
    public float yanyingScale = 300f;
    public Vector3 kouhongLocalPos = new(-1.8f, -18.7f, -31f);
    public Vector3 kouhongLocalAngle = Vector3.Zero;
    public float kouhongScale = 300f;
    public Vector3 toushiLocalPos = new(-2.6f, -36.8f, -17f);
    public Vector3 toushiLocalAngle = new(0f, 180f, 0f);
    /// <summary>
    /// Read for 头饰02 and for headwear without its own case in Get3DPropTransInfo; 头饰04, 05, 08, 09
    /// and 10 carry fixed scales there, so a change here leaves them as they are.
    /// </summary>
    public float toushiScale = 300f;
    public Vector3 yifuLocalPos = new(-2f, -21.8f, -24.6f);
    public Vector3 yifuLocalAngle = new(0f, 180f, 0f);
    public float yifuScale = 100f;

    /// <summary>
    /// Set by Init and kept after the reveal, so Prize still returns the last prize once the egg
    /// has been reset.
    /// </summary>
    private Enum? _propType;
    /// <summary>
    /// Only Init sets it to true; the first accepted tap clears it, which limits each Init to one
    /// purchase and one reveal.
    /// </summary>
    private bool isCanClick;

    /// <summary>The prize this egg holds.</summary>
    public Enum? Prize => _propType;

    public bool IsCanClick => isCanClick;

    /// <summary>The kind of reveal the last opening made ("character", "model" or "picture").</summary>
    public string? RevealKind { get; private set; }

    public void Init(Enum prize)
    {
        if (Item2D is not null)
        {
            Item2D.SceneObject.SetActive(false);
        }

        DestroyModel();
        isCanClick = true;
        _propType = prize;
        var relay = SceneObject.GetComponent<EggClickRelay>() ?? SceneObject.AddComponent<EggClickRelay>();
        // Assigned, not added, and the relay is reused if present, so repeated Init calls still
        // leave one handler per tap.
        relay.onClick = OnClickEgg;
        GetEggObject()?.SetActive(true);
        animator?.Play(IdleState);
    }

    public void OnClickEgg(SceneObject go)
    {
        _ = go;
        if (!isCanClick || _propType is null)
        {
            return;
        }

        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._10006);
        SceneObject.GetComponentInParent<ShakeEgg>()?.CancleShake();
        LotteryManage.Ins?.BuyProp(_propType);
        isCanClick = false;
        StartRoutine(ShowProp());
    }

    /// <summary>
    /// Needs _propType set, which OnClickEgg checks before starting it. All three branches keep the
    /// same timing: 1.3 s for the shell to open, 3 s to look at the prize, then 0.76 s more, about
    /// 5.06 s in all before the egg reports itself done.
    /// </summary>
    public IEnumerator ShowProp()
    {
        var prize = _propType!;
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._10007);
        var machine = SceneObject.GetComponentInParent<EggMachine>(true) ?? LotteryManage.Ins?._eggMachine;
        var shell = GetEggObject();
        if (prize is Character character)
        {
            RevealKind = "character";
            var model = EggPrizeSource.GetShowCharacter(character);
            Place(model, new Vector3(0f, -84f, 0f), new Vector3(0f, 180f, 0f), 220f);
            // The model is already placed and active, so its parent is held at 0 to keep it out of
            // sight until the shell goes.
            SetItemScale(0f);
            shell?.SetActive(true);
            animator?.Play(OpenState);
            openEggEffect?.SetActive(true);
            yield return new WaitForSeconds(1.3f);
            openEggEffect?.SetActive(false);
            shell?.SetActive(false);
            Item3D?.TweenScale(1f, 0.75f);
            // Also counts this egg as opened. Each branch has to call it once, because the voice
            // waits until the count equals the number of eggs shown.
            machine?.PlayNewPropVoice();
            showItemEffect?.SetActive(true);
            yield return new WaitForSeconds(3f);
        }
        else if (EggPrizeSource.Is3DProp(prize))
        {
            RevealKind = "model";
            var (position, angles, scale) = Get3DPropTransInfo(prize);
            Place(EggPrizeSource.Get3DProp(prize), position, angles, scale);
            shell?.SetActive(true);
            animator?.Play(OpenState);
            SetItemScale(0f);
            openEggEffect?.SetActive(true);
            yield return new WaitForSeconds(1.3f);
            openEggEffect?.SetActive(false);
            shell?.SetActive(false);
            showItemEffect?.SetActive(true);
            // The final size is three times the placed one: a lipstick at kouhongScale 300 comes
            // out at 900, with its offsets tripled too. A character ends at 1 and keeps its 220.
            Item3D?.TweenScale(3f, 0.75f);
            machine?.PlayNewPropVoice();
            yield return new WaitForSeconds(3f);
        }
        else
        {
            RevealKind = "picture";
            shell?.SetActive(true);
            var (size, anchored) = Get2DSpriteSizeAndLocalPos(prize);
            if (Item2D is not null)
            {
                Item2D.RectTransform.SizeDelta = size;
                Item2D.RectTransform.AnchoredPosition = new Vector2(anchored.X, anchored.Y);
                // AnchoredPosition holds only X and Y, so the depth is written separately and
                // last, keeping the X and Y just set. A MakeupPupil gets Y 8 and Z -84.2.
                Item2D.Transform.LocalPosition = Item2D.Transform.LocalPosition with { Z = anchored.Z };
            }

            animator?.Play(OpenState);
            openEggEffect?.SetActive(true);
            yield return new WaitForSeconds(1.3f);
            openEggEffect?.SetActive(false);
            if (Item2D is not null)
            {
                Item2D.SceneObject.SetActive(true);
                Item2D.Transform.LocalScale = Vector3.Zero;
                Item2D.Sprite = EggPrizeSource.GetSpriteProp(prize);
                Item2D.Transform.TweenScale(1f, 0.75f);
            }

            shell?.SetActive(false);
            showItemEffect?.SetActive(true);
            machine?.PlayNewPropVoice();
            yield return new WaitForSeconds(3f);
        }

        yield return new WaitForEndOfFrame();
        yield return new WaitForSeconds(0.75f);
        yield return new WaitForSeconds(0.01f);
        SceneObject.GetComponentInParent<ShakeEgg>()?.BeginShake();
        // Comes last, since the final egg's report makes the machine shrink the eggs and schedule
        // its success action. A missed report would leave the machine waiting.
        machine?.AddShowCompleteCount();
    }

    /// <summary>Shrinks the revealed prize away and resets the egg for its next use.</summary>
    public void ScaleEgg()
    {
        Item3D?.TweenScale(0f, 0.75f);
        if (Item2D is not null)
        {
            // The test is whether Item2D is assigned, not what was revealed, so this tween also
            // times the reset after a model prize.
            Item2D.Transform.TweenScale(0f, 0.75f).OnComplete(() =>
            {
                showItemEffect?.SetActive(false);
                ResetStatue();
            });
        }
        else
        {
            // Animates nothing: an empty tween serves as a 0.75 s timer, so the reset waits as
            // long as Item3D takes to shrink.
            Tween.Float(0f, 1f, 0.75f, static _ => { }).SetTarget(this).OnComplete(() =>
            {
                showItemEffect?.SetActive(false);
                ResetStatue();
            });
        }
    }

    /// <summary>
    /// Leaves isCanClick and _propType alone, so the egg looks closed again but takes no tap until
    /// Init.
    /// </summary>
    public void ResetStatue()
    {
        Item2D?.SceneObject.SetActive(false);
        DestroyModel();
        if (Item3D is not null)
        {
            Item3D.LocalScale = Vector3.One;
        }

        Tween.Float(0f, 1f, 0.2f, static _ => { }).SetUpdate(true).SetLink(this).OnComplete(() =>
        {
            GetEggObject()?.SetActive(true);
            animator?.Play(IdleState);
        });
    }

    /// <summary>The local position, euler angles and uniform scale of a model prize under <see cref="Item3D"/>.</summary>
    public (Vector3 Position, Vector3 Angles, float Scale) Get3DPropTransInfo(Enum prize) => prize switch
    {
        Hairstyles.发型4 => (hairLocalPos with { Y = -59f }, hariLocalAngle, hairScale),
        Hairstyles.发型9 => (hairLocalPos with { Y = -52f }, hariLocalAngle, hairScale),
        Hairstyles => (hairLocalPos, hariLocalAngle, hairScale),
        MakeupBrow => (meimaoLocalPos, meimaoLocalAngle, meimaoScale),
        MakeupBlusher => (saihongLocalPos, saihongLocalAngle, saihongScale),
        MakeupEyeShadow => (yanyingLocalPos, yanyingLocalAngle, yanyingScale),
        MakeupLipstick => (kouhongLocalPos, kouhongLocalAngle, kouhongScale),
        Headwear.头饰02 => (toushiLocalPos with { Y = -10.1f }, toushiLocalAngle, toushiScale),
        Headwear.头饰04 => (toushiLocalPos with { Y = -36.8f }, toushiLocalAngle, 200f),
        Headwear.头饰05 => (toushiLocalPos with { Y = -19.9f }, toushiLocalAngle, 250f),
        Headwear.头饰08 => (toushiLocalPos with { Y = -20.3f }, toushiLocalAngle, 300f),
        Headwear.头饰09 => (toushiLocalPos with { Y = -11.4f }, toushiLocalAngle, 300f),
        Headwear.头饰10 => (toushiLocalPos with { Y = -10.8f }, toushiLocalAngle, 300f),
        Headwear => (toushiLocalPos, toushiLocalAngle, toushiScale),
        Clothing => (yifuLocalPos, yifuLocalAngle, yifuScale),
        WashHairBubbleColor => (Vector3.Zero, Vector3.Zero, 300f),
        _ => (Vector3.Zero, Vector3.Zero, 100f),
    };

    /// <summary>The size and anchored position (z as depth) of a picture prize.</summary>
    public static (Vector2 Size, Vector3 Anchored) Get2DSpriteSizeAndLocalPos(Enum prize) => prize switch
    {
        HairColoringElement or HairDryerElement => (new Vector2(150f, 150f), new Vector3(0f, 0f, -84.2f)),
        MakeupPupil => (new Vector2(150f, 150f), new Vector3(0f, 8f, -84.2f)),
        NailDecorateItem => (new Vector2(150f, 150f), new Vector3(0f, 22f, -84.2f)),
        NailDecalType => (new Vector2(150f, 150f), new Vector3(0f, 26f, -84.2f)),
        NailEnamelType => (new Vector2(100f, 100f), new Vector3(0f, 23f, -84.2f)),
        MakeupEyelash => (new Vector2(195f, 100.5f), new Vector3(0f, 36f, -84.2f)),
        _ => (new Vector2(100f, 100f), new Vector3(0f, 0f, -84.2f)),
    };

    /// <summary>The egg shell: the animator's object.</summary>
    public SceneObject? GetEggObject() => animator?.SceneObject;

    private void Place(SceneObject? model, Vector3 position, Vector3 angles, float scale)
    {
        if (model is null || Item3D is null)
        {
            // Without the item's model the child still sees what she won: its picture, or a golden star.
            Motra.Platform.EngineLog.Warning("Egg: no model to show for " + _propType + "; its picture shows instead");
            if (Item2D is not null && _propType is not null)
            {
                // GetSpriteProp gives null when no picture lookup is installed or the lookup finds
                // none; the star then takes over.
                Item2D.Sprite = EggPrizeSource.GetSpriteProp(_propType) ?? Motra.Bundles.Resources.Load<Motra.Rendering.Sprite>("Icons/UI/star_fill");
                Item2D.SceneObject.SetActive(true);
                Item2D.Transform.LocalScale = Vector3.Zero;
                // The delay equals the 1.3 s ShowProp gives the shell to open, so the picture
                // grows when a model would have.
                Item2D.Transform.TweenScale(1f, 0.75f).SetDelay(1.3f);
            }

            return;
        }

        model.Transform.SetParent(Item3D, false);
        model.Transform.LocalPosition = position;
        model.Transform.LocalEulerAngles = angles;
        model.Transform.LocalScale = new Vector3(scale);
        model.SetActive(true);
        Salovy.Game.Foundation.Utility.ChangeLayer(model, Item3D.SceneObject.Layer);
    }

    private void SetItemScale(float scale)
    {
        if (Item3D is not null)
        {
            Item3D.LocalScale = new Vector3(scale);
        }
    }

    private void DestroyModel()
    {
        if (Item3D is null)
        {
            return;
        }

        // Counts down so that removing a child can't shift the index of one still to be visited.
        for (var i = Item3D.ChildCount - 1; i >= 0; i--)
        {
            EngineObject.Destroy(Item3D.GetChild(i).SceneObject);
        }
    }
}
