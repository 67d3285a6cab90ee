using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Visit;

/// <summary>
/// One visit of the shipped game per case: a customer and a task kind. The stage alternates with both, so that every
/// customer and every task kind reach both stages across the cases.
/// </summary>
internal static class ShippedVisitCases
{
    public static TheoryData<Character> Customers => new(Enum.GetValues<Character>());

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

public sealed class ShippedHairVisitTests
{
    [Theory]
    [MemberData(nameof(ShippedVisitCases.Customers), MemberType = typeof(ShippedVisitCases))]
    public void From_the_welcome_every_hair_step_the_stage_and_the_rating_back_to_the_salon(Character customer) => ShippedVisitCases.Play(customer, BeautyItems.美发);
}

public sealed class ShippedMakeupVisitTests
{
    [Theory]
    [MemberData(nameof(ShippedVisitCases.Customers), MemberType = typeof(ShippedVisitCases))]
    public void From_the_welcome_every_make_up_tab_to_the_mirror_with_the_kiss_the_stage_and_the_rating_back_to_the_salon(Character customer) => ShippedVisitCases.Play(customer, BeautyItems.美妆);
}

public sealed class ShippedNailVisitTests
{
    [Theory]
    [MemberData(nameof(ShippedVisitCases.Customers), MemberType = typeof(ShippedVisitCases))]
    public void From_the_welcome_every_nail_step_the_stage_and_the_rating_back_to_the_salon(Character customer) => ShippedVisitCases.Play(customer, BeautyItems.美甲);
}

public sealed class ShippedDressUpVisitTests
{
    [Theory]
    [MemberData(nameof(ShippedVisitCases.Customers), MemberType = typeof(ShippedVisitCases))]
    public void From_the_welcome_into_the_dress_up_area_the_stage_and_the_rating_back_to_the_salon(Character customer) => ShippedVisitCases.Play(customer, BeautyItems.换装);
}
