using System.Numerics;
using Game.Tests.MakeupNails;
using Game.Tests.Salon;
using Game.Tests.Stage;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Salon;
using Salovy.Game.Stage.DressUp;
using Salovy.Testing;
using Salovy.Game.Customer;
using Salovy.Game.Salon.Bubble;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Visit;

/// <summary>
/// A child's whole visit in the shipped game: from the welcome to the salon, her customer in, one task played to its
/// end (or the change of clothes in the dress-up area), a stage with its photos and rating, and the salon again. At
/// each step it checks what the child sees: her on the screen, her own make-up, the stars. Given a camera
/// (<paramref name="shot"/>), it pictures every step by name, as the tour does.
/// </summary>
internal sealed class ShippedVisitBot(IPlayHost host, Action<string>? shot = null)
{
    private readonly SalonVisitBot salon = new(host) { Shot = shot };
    private readonly IStageDriver driver = new HeadlessStageDriver(host);
    private readonly List<string> heard = [];
    private int salonArrivals;
    private Witness? witness;

    public Character Customer { get; private set; }

    /// <summary>Every sound key the game started, in order (what a child hears).</summary>
    public IReadOnlyList<string> Heard => heard;

    /// <summary>The welcome: skip the opening, press start, and wait for the salon, whose visit will bring <paramref name="task"/>.</summary>
    public void ToSalon(BeautyItems task, bool poseStage)
    {
        Watch();
        host.WaitUntil(() => SceneObject.Find("OpeningSet")?.GetComponent<WelcomSceneManager>() is { CanPass: true }, "the opening");
        TapUi(SceneObject.Find("SkipButton")!);
        var welcome = SceneObject.Find("OpeningSet")!.GetComponent<WelcomSceneManager>()!;
        host.WaitUntil(() => welcome.IsReady, "the start button");
        host.Step(40);
        TapUi(SceneObject.Find("StartButton")!);

        // The visit's draw is pushed three frames after the salon wakes: its task is set before that.
        host.WaitUntilReal(() => BeautyTaskSystem.Ins is not null, "the salon", 60);
        var tasks = BeautyTaskSystem.Ins!.CurrentBeautyItemsList;
        tasks.Clear();
        tasks.Add(task);
        BeautyGameManager.isPosePhotoScene = poseStage;
    }

    /// <summary>Counts the salon's arrivals and keeps what the child hears and the stars she is shown, from now on.</summary>
    public void Watch()
    {
        SceneManager.ActiveSceneChanged += (_, scene) =>
        {
            if (scene.Name == ProjectScenes.SALOVY_SCENE)
            {
                salonArrivals++;
            }
        };
        witness = new SceneObject("[witness]").AddComponent<Witness>();
        witness.Heard = heard;
    }

    /// <summary>
    /// The next time the salon wakes (after <see cref="Watch"/>), its visit brings <paramref name="task"/> and leads to
    /// the pose stage or the dance: set as the salon draws its visit, before it pushes the draw.
    /// </summary>
    public void PlanNextVisit(BeautyItems task, bool poseStage) => witness!.Next = (task, poseStage);

    /// <summary>Taps her card; she walks in and the task starts by itself; she is on the screen.</summary>
    public void PickCustomer(Character customer, BeautyItems task)
    {
        Customer = customer;
        salon.PickCustomer(customer);
        if (shot is not null)
        {
            // She walks in from the side: the picture has her in the room.
            host.StepSeconds(1.5);
            shot("arrival");
        }

        var customers = BeautyGameManager.Ins!.CharacterManager!;
        Assert.Equal(customer, customers.CurrentCharacter!.CharacterType);
        Assert.Equal(customer, customers.CurrentCharacterMakeup!.CharacterType);
        if (task == BeautyItems.换装)
        {
            return;
        }

        salon.AwaitTaskStart(task);
        AssertOnScreen(customers.CurrentCharacter.SceneObject, BeautyCameraController.Ins!.MainCamera!, "in the salon");
    }

    /// <summary>Every hair step: junk, wash, a wig with a bang, its length and the bang, dye, design.</summary>
    public void PlayHair()
    {
        salon.ClearJunk();
        salon.Wash();
        var wig = WigWithBang();
        salon.DropWig(wig);
        if (!HasBang(wig) && BangWig() is { } withBang)
        {
            // The first visit's guide offers one wig alone; once it is on her every cell takes the finger, and a
            // child who wants a fringe puts on another.
            wig = withBang;
            salon.DropWig(wig);
        }

        salon.ConfirmWig();
        salon.ConfirmLength();
        var length = (Salovy.Game.Hair.UI.HairdressingUIHairRegulation)BeautyUIManager.Ins!.HairRegulationUI!;
        var hair = BeautyGameManager.Ins!.CharacterManager!.GetCharacterHair()!;
        if (hair.BangType != BangStyles.None)
        {
            var bangButton = length.ChangeBangButton!;
            host.WaitUntil(() => length.InBangStage && bangButton.SceneObject.ActiveInHierarchy && EventSystem.Current is { Enabled: true }, "the bang stage");
            var bang = BeautyGameManager.Ins.CharacterManager.GetCharacterHair()!.BangType;
            host.Pointer.Click(SalonVisitBot.UiScreenOf(bangButton.Transform));
            host.WaitUntil(() => BeautyGameManager.Ins.CharacterManager.GetCharacterHair()!.BangType != bang, "her bang changes", 10);
            shot?.Invoke("bang");
            salon.Confirm(length.CompleteButton!);
        }

        salon.Dye(HairColoringElement.苹果);
        var design = salon.Design();
        LeavesForStage();
        var look = Salovy.Game.Foundation.Storage.PlayerStorageData.CharacterStroageData[^1];
        Assert.Equal(Customer, look.CharacterType);
        Assert.Equal(wig, look.HairType);
        Assert.Equal(design, look.DryerElement);
    }

    /// <summary>Every make-up tab to the mirror; after the lipstick she kisses, and her lashes are from her own bundle.</summary>
    public void PlayMakeup()
    {
        var customers = BeautyGameManager.Ins!.CharacterManager!;
        salon.PlayMakeup((step, makeup) =>
        {
            if (step == MakeupStep.口红)
            {
                var lipstick = (MakeupLipstick)makeup.Used[step];
                var effect = customers.KissEffect.Single(e => e.Name.Contains(lipstick.ToString(), StringComparison.Ordinal));
                var particles = effect.GetComponentsInChildren<ParticleSystem>(true);
                host.WaitUntil(() => particles.Any(p => p.IsPlaying), "her " + lipstick + " kiss", 15);
                shot?.Invoke("kiss");
                AssertOnScreen(effect.SceneObject, BeautyCameraController.Ins!.MainCamera!, "the kiss effect");
                host.WaitUntil(() => heard.Contains("am://salovy/AudioClips/02038"), "the kiss sound", 5);
                Assert.Contains(MakeupSounds.LipstickVoice(Customer), heard);
            }
            else if (step == MakeupStep.睫毛)
            {
                AssertOwnLashes(customers.CurrentCharacterMakeup!);
            }
        });

        // The last confirm ends the task at the mirror.
        host.WaitUntil(() => MakeUpMirrorShown(), "her mirror", 20);
        shot?.Invoke("mirror");
        LeavesForStage();
        Assert.NotEqual(MakeupEyelash.None, CommonData.CurrentCharacter.EyelashType);
    }

    /// <summary>Every nail step: clip and file, then enamel, pattern and sticker on each nail, then the dryer.</summary>
    public void PlayNails()
    {
        host.WaitUntil(() => NailBeautyManager.Ins?.CurrentHand is not null, "her hand is in", 10);
        host.Step(2);
        var stage = NailStage.InSalon();
        var bot = new NailBot(host, stage) { Shot = shot };
        bot.ClipAndFile();
        var nails = stage.Hand.Nails;
        AssertOnScreen(stage.Hand.SceneObject, stage.Main, "her hand");
        var done = new HashSet<Salovy.Game.MakeupNails.NailBeautyNail>();
        while (done.Count < nails.Count())
        {
            var nail = nails.FirstOrDefault(n => n.IsSelectable && !done.Contains(n)) ?? nails.First(n => !done.Contains(n));
            bot.DecorateNail(nail);
            done.Add(nail);
        }

        bot.Dry();
        LeavesForStage();
        Assert.Equal(nails.Count(), Salovy.Game.Foundation.Storage.PlayerStorageData.CharacterStroageData[^1].NailTextureName!.Count);
    }

    /// <summary>The dress-up task: she walks out to the dress-up area, gets a headwear and an outfit, and leaves for the stage.</summary>
    public void PlayDressUp()
    {
        var dressUp = new DressUpBot(driver, shot);
        host.WaitUntilReal(() => SceneManager.GetActiveScene().Name == DressUpScene.SceneName, "the dress-up area", 30);
        dressUp.AwaitCar();
        var model = DressUpGameManager.Ins!.CharacterManager!._currentCharacter!;
        Assert.Equal(Customer, CommonData.CurrentCharacter.CharacterType);
        AssertOnScreen(model.SceneObject, DressUpCameraController.Ins!.MainCamera!, "in the dress-up area");
        dressUp.PutOnHeadwear(Headwear.头饰01);
        Assert.Equal(Headwear.头饰01, CommonData.CurrentCharacter.HeadwearType);
        dressUp.ConfirmHeadwear();
        // A free outfit whose hanger shows on the screen and takes the finger (the wardrobe's order is drawn afresh
        // each visit, and a hanger right behind her is hidden by her); a child whose outfit slipped off the hook on
        // the way takes another. Three of the ten outfits are free and the ring is ten hangers round: a dozen slides
        // of a hanger and a half bring every one of them past her.
        var camera = DressUpCameraController.Ins!.MainCamera!;
        var tries = new List<string>();
        for (var attempt = 0; attempt < 12 && CommonData.CurrentCharacter.ClothType == Clothing.None; attempt++)
        {
            dressUp.WaitForWardrobe();
            var all = DressUpGameManager.Ins.Wardrobe!._createdHanger;
            var hanger = all.FirstOrDefault(h => h._clothObject is not null && h.PriceObject is not { ActiveInHierarchy: true } && h.LockCover is not { ActiveInHierarchy: true } && Takes(camera, h.Transform, h.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f), mustHit: true));
            if (hanger is null)
            {
                // None in reach: she slides the wardrobe along by a hanger it shows.
                // A hanger folded away at the rail's end takes no press: the finger goes where a hanger takes it.
                var shown = all.First(h => Takes(camera, h.Transform, h.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f), mustHit: true));
                var from = camera.WorldToScreenPoint(shown.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f));
                driver.Press(new Vector2(from.X, from.Y));
                driver.Glide(new Vector2(from.X, from.Y), new Vector2(from.X + 260f, from.Y), 12);
                driver.Up();
                tries.Add("slid the wardrobe (" + string.Join(", ", all.Select(h => $"{h._clothObject?.ClothType}{(h.PriceObject is { ActiveInHierarchy: true } ? " priced" : string.Empty)}{(h.LockCover is { ActiveInHierarchy: true } ? " locked" : string.Empty)}{(Takes(camera, h.Transform, h.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, 0f), mustHit: true) ? " in reach" : string.Empty)} at {camera.WorldToScreenPoint(h.Transform.Position).X:0}")) + ")");
                continue;
            }

            var cloth = hanger._clothObject!.ClothType;
            dressUp.PutOnCloth(cloth);
            tries.Add($"{cloth}: she wears {CommonData.CurrentCharacter.ClothType}");
        }

        Assert.True(CommonData.CurrentCharacter.ClothType != Clothing.None, string.Join("; ", tries));
        dressUp.PressComplete();
    }

    /// <summary>The stage the visit leads to, its photos and rating; the stars show, and the salon comes back.</summary>
    public void PlayStage(bool pose)
    {
        var arrivals = salonArrivals;
        if (pose)
        {
            host.WaitUntilReal(() => SceneManager.GetActiveScene().Name == BeautyGameManager.PosePhotoScene && Salovy.Game.Stage.Pose.PosePhotoCharacterManage.Ins is not null, "the pose stage", 30);
            var bot = new PoseStageBot(driver, shot is null ? null : n => shot(n.StartsWith("pose-", StringComparison.Ordinal) ? n : "pose-" + n)) { SalonLoaded = () => salonArrivals > arrivals || OrvoSceneLoader.NextSceneName == ProjectScenes.SALOVY_SCENE };
            host.WaitUntil(() => PoseStageBot.Manage._currentCharacter is not null, "she is on the pose stage", 20);
            var model = PoseStageBot.Manage._currentCharacter!;
            Assert.Equal(Customer, model.CharacterType);
            bot.GuidedTurn();
            bot.SmilingTurn();
            bot.SmilingTurn();
            bot.Complete();
            bot.RateHintedPhoto();
            Assert.InRange(bot.StarsShown, 1, 3);
        }
        else
        {
            host.WaitUntilReal(() => SceneManager.GetActiveScene().Name == BeautyGameManager.DanceScene && Salovy.Game.Stage.DanceUIManager.Ins is not null, "the dance stage", 30);
            var dance = new DanceBot(driver, shot is null ? null : n => shot("dance-" + n));
            int SalonLoads() => salonArrivals > arrivals || OrvoSceneLoader.NextSceneName == ProjectScenes.SALOVY_SCENE ? 1 : 0;
            if (shot is null)
            {
                dance.PlayToRating(SalonLoads);
            }
            else
            {
                // Pictured, the visit shows the album too, as a child who keeps snapping sees it.
                dance.PlayWithAlbum(SalonLoads);
            }
        }

        // The rating's stars filled on the stage before the salon came back.
        Assert.InRange(witness!.MostStars, 1, 3);

        // Back in the salon, the cards wait for the next visit.
        host.WaitUntilReal(() => salonArrivals > arrivals && BeautyUIManager.Ins?.CharacterSelectUI is not null, "the salon again", 40);
        var card = SalonWorld.Find("Cell_" + Customer);
        host.WaitUntil(() => card.ActiveInHierarchy && card.Transform.LocalScale.X > 0.4f, "the customer cards again", 20);
        shot?.Invoke("salon-again");
    }

    // She walks out and the stage scene comes up; her finished look is saved by then.
    private void LeavesForStage() =>
        host.WaitUntilReal(() => SceneManager.GetActiveScene().Name is BeautyGameManager.PosePhotoScene or BeautyGameManager.DanceScene, "she leaves the salon for the stage", 60);

    private static bool MakeUpMirrorShown() =>
        EngineObject.FindObjectsOfType<Salovy.Game.MakeupNails.Looks.MakeUpMirror>().Any(m => m.SceneObject.ActiveInHierarchy);

    // Her lashes' pictures are those of her own make-up bundle (the game's loader hands back its cached list).
    private void AssertOwnLashes(Salovy.Game.MakeupNails.BeautyCharacterMakeup face)
    {
        AssetBundleObjectList? own = null;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyCharacterMakeupAsset[Customer], MakeupAssets.EyelashList, l => own = l);
        Assert.NotNull(own);
        Assert.NotEmpty(face.EyelashMaterials);
        Assert.All(face.EyelashMaterials, m => Assert.Contains(m.MainTexture, own!.ObjectList.OfType<Texture2D>()));
        Assert.Contains(MakeupSounds.Eyelash(Customer), heard);
    }

    // A free wig with a bang, so the length step has its bang stage; any free wig when none has one. Each cell's own
    // wig says whether it brings a bang (the one she is given when it is dropped on her carries the same).
    private Hairstyles WigWithBang()
    {
        var wig = WigPanel;
        host.WaitUntil(() => wig.Cells.Any(c => c.CanDrag && c.Price == 0) && !Motra.Tweening.Tween.IsTweening(BeautyCameraController.Ins!.MainCamera!), "the wig list", 30);
        var free = wig.Cells.Where(c => c.Price == 0 && c.CanDrag && c.Hairstyle is { } h && h != Hairstyles.默认发型).ToList();
        Console.WriteLine("visit: free wigs " + string.Join(", ", free.Select(c => $"{c.Hairstyle} (bang {c.CurrentWig?.BangType})")));
        return free.Where(c => HasBang(c.Hairstyle!.Value)).Concat(free).Select(c => c.Hairstyle!.Value).DefaultIfEmpty(Hairstyles.发型1).First();
    }

    /// <summary>
    /// Once any wig may be taken, one with a bang that is free or that the hearts she holds buy (a tap on its price, as
    /// a child buys one; the cheapest first), or none; each is one whose cell shows in the list.
    /// </summary>
    private Hairstyles? BangWig()
    {
        var wig = WigPanel;
        host.WaitUntil(() => wig.Cells.All(c => c.CanDrag || c.Price != 0 || c.CurrentWig is null) && !Motra.Tweening.Tween.IsTweening(wig.ScrollView!.Content!), "every wig offered", 20);
        // Where the bot's drag starts, the cell itself must take the press (not the gap beside it, nor the list's
        // clipped edge).
        bool TakesPress(Salovy.Game.Hair.UI.HairdressingUIWigItem c) => EventSystem.Current?.RaycastFirst(SalonVisitBot.UiScreenOf(c.Transform))?.Transform.IsChildOf(c.Transform) == true;
        var offered = wig.Cells.Where(c => c.CanDrag && c.Hairstyle is { } h && h != Hairstyles.默认发型 && HasBang(h) && c.CurrentWig is { } shown && shown.SceneObject.ActiveInHierarchy && TakesPress(c)).OrderBy(c => c.Price).ToList();
        Console.WriteLine($"visit: bang wigs {string.Join(", ", offered.Select(c => $"{c.Hairstyle} ({c.Price})"))}, {Salovy.Game.Foundation.Storage.PlayerStorageData.HeartNumber} hearts");
        var cell = offered.FirstOrDefault(c => c.Price <= Salovy.Game.Foundation.Storage.PlayerStorageData.HeartNumber);
        if (cell is null)
        {
            return null;
        }

        if (cell.Price > 0)
        {
            host.Pointer.Click(SalonVisitBot.UiScreenOf(cell.Transform));
            host.WaitUntil(() => cell.Price == 0, $"{cell.Hairstyle} bought with hearts", 10);
            shot?.Invoke("wig-bought");
        }

        return cell.Hairstyle;
    }

    private static Salovy.Game.Hair.UI.HairdressingUIWigUI WigPanel => (Salovy.Game.Hair.UI.HairdressingUIWigUI)BeautyUIManager.Ins!.WigUI!;

    // Whether a hairstyle brings her a bang: its cell's wig says so, or (a cell not filled yet) the listed wig.
    private bool HasBang(Hairstyles style)
    {
        if (WigPanel.Cells.FirstOrDefault(c => c.Hairstyle == style)?.CurrentWig is { BangType: not BangStyles.None })
        {
            return true;
        }

        AssetBundleObjectList? hairs = null;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyHairAsset[Customer], ContentNames.SalonHairs(Customer).ListName, l => hairs = l);
        return hairs?.ObjectList.OfType<SceneObject>().FirstOrDefault(h => h.Name == style.ToString())?.GetComponent<SalovyCharacterHair>()?.BangType is { } b && b != BangStyles.None;
    }

    private void TapUi(SceneObject target)
    {
        host.Pointer.Click(RectTransform.Of(target).ScreenRect.Center);
        host.Step();
    }

    // On the screen, where a press finds the object itself (or nothing above it).
    private static bool Takes(Camera camera, Transform target, System.Numerics.Vector3 world, bool mustHit = false)
    {
        var p = camera.WorldToScreenPoint(world);
        var inside = p.Z > 0f && p.X > 40f && p.X < Motra.Platform.Screen.Width - 40f && p.Y > 40f && p.Y < Motra.Platform.Screen.Height - 40f;
        var hit = inside ? EventSystem.Current?.RaycastFirst(new Vector2(p.X, p.Y)) : null;
        return inside && (hit is null ? !mustHit : hit.Transform.IsChildOf(target));
    }

    /// <summary>Some drawn part of <paramref name="model"/> lies inside the screen in front of the camera.</summary>
    public static void AssertOnScreen(SceneObject model, Camera camera, string where)
    {
        var renderers = model.GetComponentsInChildren<Renderer>(false).Where(r => r.Enabled && r.SceneObject.ActiveInHierarchy).ToList();
        Assert.True(renderers.Count > 0, model.Name + " draws nothing " + where);
        var width = Motra.Platform.Screen.Width;
        var height = Motra.Platform.Screen.Height;
        var seen = renderers.Any(r =>
        {
            var p = camera.WorldToScreenPoint(r.Bounds.Center);
            return p.Z > 0f && p.X >= 0f && p.X <= width && p.Y >= 0f && p.Y <= height;
        });
        Assert.True(seen, model.Name + " is off the screen " + where);
    }

    /// <summary>Keeps every sound key the channels start, once per record, and the most stars the star meter showed full.</summary>
    private sealed class Witness : ScriptComponent
    {
        private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);

        public List<string> Heard { get; set; } = [];

        public int MostStars { get; private set; }

        /// <summary>The task and stage the next salon to wake gives its visit.</summary>
        public (BeautyItems Task, bool PoseStage)? Next { get; set; }

        private BeautyTaskSystem? drawn;

        protected override void Awake() => DontDestroyOnLoad(SceneObject);

        protected override void Update()
        {
            if (Next is { } next && BeautyTaskSystem.Ins is { } tasks && tasks != drawn)
            {
                drawn = tasks;
                tasks.CurrentBeautyItemsList.Clear();
                tasks.CurrentBeautyItemsList.Add(next.Task);
                BeautyGameManager.isPosePhotoScene = next.PoseStage;
                Next = null;
            }

            if (PropFrameUIManage.Ins is { } meter && SceneManager.GetActiveScene().Name != ProjectScenes.SALOVY_SCENE)
            {
                MostStars = Math.Max(MostStars, meter.StarMaskList.Count(s => s.FillAmount >= 0.999f && s.SceneObject.ActiveInHierarchy));
            }

            foreach (var channel in new[] { SalovySoundPlayer.Effect, SalovySoundPlayer.VoiceSound, SalovySoundPlayer.InterruptEffect, SalovySoundPlayer.IgnoreEffect, SalovySoundPlayer.FadeEffect })
            {
                if (channel is null)
                {
                    continue;
                }

                foreach (var data in channel.AudioDataList)
                {
                    if (data.Key is { } key && seen.Add(data))
                    {
                        Heard.Add(key);
                    }
                }
            }
        }
    }
}
