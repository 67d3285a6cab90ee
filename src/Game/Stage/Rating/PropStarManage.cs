/*
 * Collects the visit's wanted items into cards, scores their use and plays the star sequence. Init
 * stores the main photo and runs GetPropUseStatue, where Take fills showProp and raises initIndex
 * per wanted item, while used cards raise usePropCount; GetPropScore reads both counters.
 * ShowPropUseStatue then starts Reveal, which marks the cards one by one and hands over to Fill.
 * Fill sends one flight for the photo and one per used card, and finally calls the rating panel's
 * Lottery. The items must therefore be collected before the sequence starts.
 */
using System.Collections;
using System.Numerics;
using Motra.Objects;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Stage.Rating;

/// <summary>
/// The wanted-item part of the rating: one card per wanted item of the visit, the item score (50 when every shown
/// item was used, else 0), and a reveal-and-fill sequence that the scene may start.
/// </summary>
public class PropStarManage : ScriptComponent
{
    public List<PropStarShow> PropStarShowList = [];
    public Image? propFaceRightImage;
    public Image? propFaceWrongImage;
    public List<Image> starImageMask = [];
    public PhotoScore? _mainPhoteScore;
    public SceneObject? testEffect;
    public List<PropStarShow> showProp = [];
    public List<PropStarShow> useProp = [];
    /// <summary>
    /// Counts the wanted items taken so far and doubles as the index of the next card, so it can
    /// exceed the number of cards.
    /// </summary>
    public int initIndex;
    /// <summary>
    /// Raised by each used card through AddUsePropCount, not by Take itself.
    /// </summary>
    public int usePropCount;

    /// <summary>Pictures for the cards; the scene sets it.</summary>
    public IStageItemSource? ItemSource;

    /// <summary>The rating panel this part belongs to.</summary>
    public DragPhotoManage? Rating;

    public void Init(PhotoScore photo)
    {
        _mainPhoteScore = photo;
        SceneObject.SetActive(true);
        GetPropUseStatue();
    }

    public void GetPropUseStatue()
    {
        showProp = [];
        useProp = [];
        Take(TargetPropSystem.CurrentHairTask, TargetPropSystem.HairPropUseStatus, [BeautyHair.选假发, BeautyHair.染发, BeautyHair.花色]);
        Take(TargetPropSystem.CurrentFaceTask, TargetPropSystem.FacePropUseStatus, [BeautyFace.口红, BeautyFace.眉毛, BeautyFace.眼影, BeautyFace.睫毛, BeautyFace.美瞳, BeautyFace.腮红]);
        Take(TargetPropSystem.CurrentFingerTask0, TargetPropSystem.Finger0PropUseStatus, [BeautyFinger.花色, BeautyFinger.装饰]);
        Take(TargetPropSystem.CurrentFingerTask1, TargetPropSystem.Finger1PropUseStatus, [BeautyFinger.花色, BeautyFinger.装饰]);
        Take(TargetPropSystem.CurrentFingerTask2, TargetPropSystem.Finger2PropUseStatus, [BeautyFinger.花色, BeautyFinger.装饰]);
        Take(TargetPropSystem.CurrentFingerTask3, TargetPropSystem.Finger3PropUseStatus, [BeautyFinger.花色, BeautyFinger.装饰]);
        Take(TargetPropSystem.CurrentClothTask, TargetPropSystem.ClothPropUseStatus, [BeautyCloth.头饰, BeautyCloth.服饰]);
        // Keeps the card order, which is also the order of the star flights.
        useProp.AddRange(showProp.Where(card => card.isUse));
    }

    /// <summary>50 when every shown item was used, else 0: a partial use earns nothing.</summary>
    public float GetPropScore() => initIndex == 0 ? 0f : usePropCount / initIndex * 50f;

    /// <summary>
    /// Picks the star that a running score is filling: 49.9 gives 0, 50 gives 1, 79.9 gives 1 and
    /// 80 gives 2.
    /// </summary>
    public static int GetCurrentTargetStar(float score) => score < 50f ? 0 : score < 80f ? 1 : 2;

    public void AddUsePropCount() => usePropCount++;

    public void ShowPropUseStatue() => StartRoutine(Reveal());

    public void FillTheStar()
    {
        if (testEffect is not null && propFaceWrongImage is not null)
        {
            testEffect.Transform.Position = propFaceWrongImage.Transform.Position;
        }
    }

    /// <summary>The star fills after an item flight from a running score to <paramref name="s"/>, by the star it aimed at.</summary>
    public static (float? First, float? Second, float? Third) FillsFor(int target, float s)
    {
        float C(float v) => Math.Clamp(v, 0f, 1f);
        // The stars cover 0 to 50, 50 to 80 and 80 to 100. Null means leave that star alone, so
        // stars before the target keep their fill. For target 0 and s = 62.5 the first is full,
        // the second gets 12.5 / 30, about 0.42, and the third is null.
        return target switch
        {
            0 => (C(s / 50f), s > 50f ? C((s - 50f) / 30f) : null, s > 80f ? C((s - 80f) / 20f) : null),
            1 => (null, C((s - 50f) / 30f), s > 80f ? C((s - 80f) / 20f) : null),
            _ => (null, null, C((s - 80f) / 20f)),
        };
    }

    private void Take<TKey>(Dictionary<TKey, Enum>? wanted, Dictionary<Enum, bool>? used, TKey[] order)
        where TKey : notnull
    {
        if (wanted is null)
        {
            return;
        }

        // The array fixes the card order, which a dictionary does not promise.
        foreach (var key in order)
        {
            // A kind the visit did not ask for takes no card and does not count towards the score.
            if (!wanted.TryGetValue(key, out var item))
            {
                continue;
            }

            // A missing status table or entry counts as not used.
            var isUsed = used is not null && used.TryGetValue(item, out var u) && u;
            if (initIndex < PropStarShowList.Count)
            {
                var card = PropStarShowList[initIndex];
                // Must come before Init, which reports a used item and finds its pictures through
                // Manage.
                card.Manage = this;
                card.Init(item, isUsed);
                showProp.Add(card);
            }
            else
            {
                // More wanted items than cards: still counted, so the score stays right.
                showProp.Add(CountOnly(item, isUsed));
            }

            initIndex++;
        }
    }

    /// <summary>
    /// Sets the fields directly instead of calling Init, so no picture is made, and must therefore
    /// count a used item itself. The inactive holder has no mark images, so its reveal step shows
    /// nothing but still takes its 0.35 seconds.
    /// </summary>
    private PropStarShow CountOnly(Enum item, bool used)
    {
        var holder = new SceneObject("PropStarShow" + initIndex);
        holder.Transform.SetParent(Transform, false);
        holder.SetActive(false);
        var card = holder.AddComponent<PropStarShow>();
        card.Manage = this;
        card.propType = item;
        card.isUse = used;
        if (used)
        {
            AddUsePropCount();
        }

        return card;
    }

    private IEnumerator Reveal()
    {
        // This mark judges the main photo's face, not the items.
        var mark = _mainPhoteScore?.PhotoFaceType == PhotoFace.笑脸 ? propFaceRightImage : propFaceWrongImage;
        if (mark is not null)
        {
            mark.Transform.LocalScale = Vector3.Zero;
            mark.Transform.TweenScale(Vector3.One, 0.25f).SetLink(this);
            mark.SceneObject.SetActive(true);
        }

        yield return new WaitForSeconds(0.35f);
        foreach (var card in showProp)
        {
            card.ShowRightOrWrong();
            yield return new WaitForSeconds(0.35f);
        }

        Rating?.ShowStar();
        StartRoutine(Fill());
    }

    private IEnumerator Fill()
    {
        yield return new WaitForEndOfFrame();
        // The star fills use whole photo points, while the total further down keeps the fraction:
        // 62.8 fills as 62 but counts as 62.8.
        var photoPoints = MathF.Truncate(_mainPhoteScore?.Score ?? 0f);
        var itemPoints = GetPropScore();
        // With 4 of 4 items used each flight adds 12.5. With 3 of 4 the item score is 0, so the
        // flights add nothing.
        var perItem = usePropCount > 0 ? itemPoints / usePropCount : 0f;
        var running = 0f;
        // Without item points, a photo under 50 gets no flights and leaves the stars untouched.
        if (itemPoints > 0f || photoPoints >= 50f)
        {
            // Only the first star is filled here: 40 points give 0.8, and 62 points are clamped to
            // full.
            Fly(propFaceWrongImage?.Transform.Position ?? Transform.Position, 0, () => SetFill(0, photoPoints / 50f));
            running += photoPoints;
            // Outlasts the 1 second flight and the 0.25 second fill, so the steps do not overlap.
            yield return new WaitForSeconds(1.5f);
            foreach (var card in useProp)
            {
                var target = GetCurrentTargetStar(running);
                // Fixed per card before the flight, because running has already moved on when the
                // arrival callback executes.
                var s = running + perItem;
                Fly(card.Transform.Position, target, () =>
                {
                    var (a, b, c) = FillsFor(target, s);
                    SetFill(0, a);
                    SetFill(1, b);
                    SetFill(2, c);
                });
                running += perItem;
                yield return new WaitForSeconds(1.5f);
            }

            foreach (var star in starImageMask)
            {
                // Completes each star that was started and leaves empty ones empty; a second star
                // at 0.42 ends full.
                if (star.FillAmount > 0f)
                {
                    star.TweenFillAmount(1f, 0.25f).SetLink(this);
                }
            }
        }

        var total = (_mainPhoteScore?.Score ?? 0f) + itemPoints;
        if (total >= 80f)
        {
            SalovySoundPlayer.PlayHumanVoiceSound(AudioKeys.Voice.v07005);
            yield return new WaitForSeconds(2.32f);
        }
        else
        {
            SalovySoundPlayer.PlayHumanVoiceSound(total < 50f ? AudioKeys.Voice.v08007 : AudioKeys.Voice.v08008);
            yield return new WaitForSeconds(1.5f);
        }

        // Comes last, after the wait that follows the voice line.
        Rating?.Lottery(false);
    }

    private void SetFill(int star, float? amount)
    {
        if (amount is { } a && star < starImageMask.Count)
        {
            starImageMask[star].TweenFillAmount(Math.Clamp(a, 0f, 1f), 0.25f).SetLink(this);
        }
    }

    private void Fly(Vector3 from, int star, Action arrived)
    {
        // With no effect or no such star the callback runs at once, so the fills do not depend on
        // the animation.
        if (testEffect is null || star >= starImageMask.Count)
        {
            arrived();
            return;
        }

        var copy = Instantiate(testEffect, Transform);
        copy.Transform.Position = from;
        copy.SetActive(true);
        copy.Transform.TweenMove(starImageMask[star].Transform.Position, 1f).SetLink(this).OnComplete(arrived);
        // The delay is longer than the 1 second move, so the copy still exists when its arrival
        // callback is due.
        Destroy(copy, 2f);
    }
}
