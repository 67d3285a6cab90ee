using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Visit;

/// <summary>
/// One visit of the shipped game per case: a customer and a task kind. The stage alternates with both, so that every
/// customer and every task kind reach both stages across the cases.
/// </summary>
internal static class ShippedVisitCases
{
    public static void Play(Character customer, BeautyItems task)
    {
        var pose = ((int)customer + (int)task) % 2 == 0;
        var (host, server) = ShippedGame.StartInstalled($"visit-{customer}-{task}", out var folder);
        try
        {
            using (host)
            using (server)
            {
                var bot = new ShippedVisitBot(host);
                try
                {
                    bot.ToSalon(task, pose);
                    bot.PickCustomer(customer, task);
                    switch (task)
                    {
                        case BeautyItems.美发: bot.PlayHair(); break;
                        case BeautyItems.美妆: bot.PlayMakeup(); break;
                        case BeautyItems.美甲: bot.PlayNails(); break;
                        default: bot.PlayDressUp(); break;
                    }

                    bot.PlayStage(pose);
                }
                catch (Exception e) when (e is TimeoutException or Xunit.Sdk.XunitException or InvalidOperationException)
                {
                    throw new InvalidOperationException($"{customer}, {task}: {e.Message}\n" + string.Join("\n", host.Log.Where(l => !l.Contains("音频", StringComparison.Ordinal)).TakeLast(30)), e);
                }
            }
        }
        finally
        {
            TempStorage.Delete(folder);
        }
    }
}
