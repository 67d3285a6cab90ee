using Motra.Bundles;

namespace Motra.Tests.Bundles;

/// <summary>
/// A type that moved still reads under the name stored files knew it by, and a stored name never comes to mean two
/// types: a former name may not take over a current one, nor pass from one moved type to another.
/// </summary>
public sealed class FormerTypeNameTests
{
    static FormerTypeNameTests()
    {
        AssetTypes.RegisterAssembly(typeof(FormerTypeNameTests).Assembly);
        AssetTypes.RegisterFormerName("Motra.Tests.Bundles.Before.CustomerCard", typeof(CustomerCard));
    }

    [Fact]
    public void A_former_name_reads_as_the_moved_type_and_registering_it_again_changes_nothing()
    {
        AssetTypes.RegisterFormerName("Motra.Tests.Bundles.Before.CustomerCard", typeof(CustomerCard));
        Assert.Same(typeof(CustomerCard), AssetTypes.Find("Motra.Tests.Bundles.Before.CustomerCard"));
        Assert.Same(typeof(CustomerCard), AssetTypes.Find(typeof(CustomerCard).FullName!));
        Assert.True(AssetTypes.IsRegistered(typeof(CustomerCard)));
    }

    public static TheoryData<string, string, Type> Refused() => new()
    {
        { "another type's current name", typeof(PriceList).FullName!, typeof(CustomerCard) },
        { "the type's own current name", typeof(CustomerCard).FullName!, typeof(CustomerCard) },
        { "another moved type's former name", "Motra.Tests.Bundles.Before.CustomerCard", typeof(PriceList) },
        { "a type no bundle may build", "Motra.Tests.Bundles.Before.Probe", typeof(FormerTypeNameTests.Unstorable) },
        { "no name", string.Empty, typeof(CustomerCard) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_former_name_that_would_make_a_stored_name_ambiguous_is_refused(string what, string former, Type type)
    {
        var before = former.Length == 0 ? null : AssetTypes.Find(former);
        Assert.ThrowsAny<ArgumentException>(() => AssetTypes.RegisterFormerName(former, type));
        Assert.True(former.Length == 0 || AssetTypes.Find(former) == before, what);
    }

    [Motra.Objects.NotCopied]
    public sealed class Unstorable;
}
