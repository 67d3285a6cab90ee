/*
 * Checks three rules the make-up code relies on: which bundle names count as enum members, which
 * texture sizes can be painted with, and the order in which one confirm leads to the next.
 */
using Motra.Rendering;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

public sealed class MakeupNamesTests
{
    /// <summary>
    /// Enum.TryParse alone would accept "7" as a number and combine the comma-separated pair, so
    /// those rows must give None too.
    /// </summary>
    [Theory]
    [InlineData("美瞳07", MakeupPupil.美瞳07)]
    [InlineData("7", MakeupPupil.None)]
    [InlineData("美瞳7", MakeupPupil.None)]
    [InlineData("美瞳07,美瞳08", MakeupPupil.None)]
    [InlineData("", MakeupPupil.None)]
    [InlineData(null, MakeupPupil.None)]
    public void Bundle_names_count_only_as_exact_members(string? name, MakeupPupil expected) =>
        Assert.Equal(expected, MakeupNames.Parse<MakeupPupil>(name));

    /// <summary>
    /// The rows fail for different reasons: 8 is too small, 4096 too large, 500 no power of two. 16
    /// by 2048 shows the sides may differ.
    /// </summary>
    [Theory]
    [InlineData(512, 512, true)]
    [InlineData(16, 2048, true)]
    [InlineData(8, 8, false)]
    [InlineData(4096, 4096, false)]
    [InlineData(500, 512, false)]
    public void Paint_textures_from_a_bundle_must_be_powers_of_two_from_16_to_2048(int w, int h, bool usable)
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(usable, MakeupUI.UsableTexture(new Texture2D(w, h) { Name = "口红01" }));
    }

    [Fact]
    public void The_confirm_chain_runs_lipstick_brow_shadow_lash_lens_blusher_then_ends()
    {
        var order = new List<MakeupStep> { MakeupStep.口红 };
        // The loop ends only when Next returns null.
        while (MakeupKinds.Next(order[^1]) is { } next)
        {
            order.Add(next);
        }

        Assert.Equal([MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.睫毛, MakeupStep.美瞳, MakeupStep.腮红], order);
    }
}
