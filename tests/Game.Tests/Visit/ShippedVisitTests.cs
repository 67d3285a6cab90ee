using Salovy.Game.Foundation.Items;

namespace Game.Tests.Visit;

/// <summary>Every customer with every task kind, each case a whole visit of the shipped game from its welcome.</summary>
public sealed class ShippedVisitTests
{
    public static TheoryData<Character, BeautyItems> Visits
    {
        get
        {
            var data = new TheoryData<Character, BeautyItems>();
            foreach (var task in new[] { BeautyItems.美发, BeautyItems.美妆, BeautyItems.美甲, BeautyItems.换装 })
            {
                foreach (var customer in Enum.GetValues<Character>())
                {
                    data.Add(customer, task);
                }
            }

            return data;
        }
    }

    /// <summary>
    /// Hair with every step (junk, wash, a wig with its bang stage, length, dye, design), make-up with every tab to the
    /// mirror and the kiss, nails with every step, or the change of clothes in the dress-up area; then the stage.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void From_the_welcome_she_plays_the_task_then_the_stage_and_its_rating_and_the_salon_comes_back(Character customer, BeautyItems task) =>
        ShippedVisitCases.Play(customer, task);
}
