using Pombel.Orvo;
using Pombel.Product;

[assembly: TethraTarget(typeof(GlobalTethra))]
[assembly: TethraTarget(typeof(PqAudio))]
[assembly: TethraTarget(typeof(GameCenterTethra))]
[assembly: TethraTarget(typeof(UmengTethra))]
[assembly: TethraTarget(typeof(AdsTethra))]
[assembly: TethraTarget(typeof(BrevantTethra))]
[assembly: TethraTarget(typeof(SocialTethra))]
[assembly: TethraTarget(typeof(NativeTethra))]
[assembly: TethraTarget(typeof(WelcomeSceneTethra))]
[assembly: TethraTarget(typeof(Pombel.Product.ParentCenter.ParentCenterDataTethra))]
[assembly: TethraTarget(typeof(Pombel.Product.SpeechEvaluation.SpeechEvalTethra))]
[assembly: TethraTarget(typeof(Pombel.Product.Hubbo.SelfADTethra))]
[assembly: TethraTarget(typeof(SubPackageHandlerTethra))]
