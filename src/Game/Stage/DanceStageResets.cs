using Motra.Hosting;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.Lottery;

namespace Salovy.Game.Stage;

/// <summary>The resets of the dance stage's and the prize machine's statics, so a new run starts as a fresh process would.</summary>
internal static class DanceStageResets
{
    internal static void Register()
    {
        Engine.RegisterReset(typeof(LotteryManage), LotteryManage.ResetStatics);
        Engine.RegisterReset(typeof(EggPrizeSource), EggPrizeSource.ResetStatics);
        Engine.RegisterReset(typeof(DancerPackages), DancerPackages.ResetStatics);
        Engine.RegisterReset(typeof(PhotoGuide), PhotoGuide.ResetStatics);
    }
}
