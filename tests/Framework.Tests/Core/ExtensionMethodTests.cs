/*
 * Pins down the results of extension methods on arrays, lists, strings, enums, dictionaries and
 * transforms, with most weight on empty, missing and out-of-range input. The text and slicing
 * tests are plain calls; the random and transform tests start a headless host first. Random
 * results are checked only in ways that do not depend on the draw, by leaving one possible pick or
 * by sorting before comparing.
 */
using System.ComponentModel;
using Motra.Mathematics;
using Motra.Objects;
using Pombel;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class ExtensionMethodTests
{
    /// <summary>
    /// Only Happy has a description, so Calm shows the fallback to the member's name, and an
    /// undefined value such as 7 falls back to its number.
    /// </summary>
    private enum Mood
    {
        [Description("very happy")]
        Happy = 1,
        Calm = 2,
    }

    [Fact]
    public void RandomPicksRespectExclusionsAndNeverLoopForEver()
    {
        using var host = HeadlessHost.Start(nameof(RandomPicksRespectExclusionsAndNeverLoopForEver));
        EngineRandom.InitState(7);
        int[] numbers = [1, 2, 3];
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(3, numbers.GetRandom(1, 2));
        }

        // With every item excluded, or none to start with, the pick ends with the type's default
        // instead of drawing again.
        Assert.Equal(0, numbers.GetRandom(1, 2, 3));
        Assert.Equal(0, Array.Empty<int>().GetRandom());
        Assert.Null(((string[]?)null).GetRandom());

        int[] four = [1, 2, 3, 4];
        Assert.Equal(four, four.GetRandomArray(4).Order());
        Assert.Empty(four.GetRandomArray(0));
        // Asking for ten when only 1 and 2 are left gives those two, with no repeats to fill up
        // the count.
        Assert.Equal(new[] { 1, 2 }, four.GetRandomArray(10, 3, 4).Order());

        var list = new List<int> { 1, 2, 3, 4, 5 };
        list.Shuffle();
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list.Order());
    }

    /// <summary>
    /// A length of -1 means up to the end, while -2 gives nothing. A negative start counts as 0
    /// without shortening the length, so (-3, 2) gives "ab"; a start past the end gives an empty
    /// array.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "bcd")]
    [InlineData(1, 2, "bc")]
    [InlineData(10, -1, "")]
    [InlineData(-3, 2, "ab")]
    [InlineData(0, -2, "")]
    public void SubArraySlices(int start, int length, string expected) =>
        Assert.Equal(expected, string.Concat("abcd".ToCharArray().SubArray(start, length)));

    /// <summary>
    /// In "ab cd" a space goes between a and b, but none between c and d, because c already follows
    /// one.
    /// </summary>
    [Theory]
    [InlineData("abc", "a b c")]
    [InlineData("ab cd", "a b cd")]
    [InlineData("", "")]
    [InlineData("a", "a")]
    public void AddSplitSpacesLettersNotAlreadyNextToASeparator(string text, string expected) =>
        Assert.Equal(expected, text.AddSplit());

    [Fact]
    public void TextAndEnumHelpers()
    {
        Assert.Equal("1 2 3", new[] { 1, 2, 3 }.ToString(" "));
        Assert.Equal("a,,c", new[] { "a", null, "c" }.ToString(","));
        Assert.Equal("file://C:/games/salon/a.txt", "C:\\games\\salon\\a.txt".ToWWWUrl());
        Assert.Equal("http://x/y/z", "http://x/y\\z".ToWWWUrl());
        Assert.Equal(Mood.Calm, "Calm".ToEnum(Mood.Happy));
        // "2" is the number of Calm, but only names are read, so the fallback Happy comes back.
        Assert.Equal(Mood.Happy, "2".ToEnum(Mood.Happy));
        Assert.Equal(Mood.Happy, ((string?)null).ToEnum(Mood.Happy));
        Assert.Equal("hXYlo", "hello".Replace(1, 2, "XY"));
        // Called through its class because string's own Contains would win over the extension.
        Assert.True(StringExtension.Contains("Free SPACE", "space", StringComparison.OrdinalIgnoreCase));
        Assert.Equal("very happy", Mood.Happy.GetDescription());
        Assert.Equal("Calm", Mood.Calm.GetDescription());
        Assert.Equal("7", ((Mood)7).GetDescription());
        Assert.Equal(2, Mood.Calm.GetLength());
        var d = new Dictionary<string, int>();
        // Get also stores the default under the missing key, as the next line shows.
        Assert.Equal(5, d.Get("k", 5));
        Assert.Equal(5, d["k"]);
    }

    [Fact]
    public void TransformHelpersOnASmallTree()
    {
        using var host = HeadlessHost.Start(nameof(TransformHelpersOnASmallTree));
        var root = new SceneObject("root").Transform;
        var a = Child(root, "a");
        var b = Child(root, "b");
        var deep = Child(a, "deep");
        b.SceneObject.SetActive(false);

        Assert.Equal(-1, root.IndexInParent());
        Assert.Equal("root", root.GetPath());
        Assert.Equal("root/a/deep", deep.GetPath());
        Assert.Equal(1, b.IndexInParent());
        Assert.Equal(1, root.GetActiveChildCount());

        root.SceneObject.Layer = 3;
        root.SetChildrenLayer(5);
        Assert.Equal((3, 5, 5), (root.SceneObject.Layer, a.SceneObject.Layer, deep.SceneObject.Layer));
        // This looks at direct children only, and passing false leaves out the inactive b; by
        // default both a and b are found.
        Assert.Single(root.GetComponentsInFirstHierarchyChildren<Transform>(false));
        Assert.Equal(2, root.GetComponentsInFirstHierarchyChildren<Transform>().Length);
        Assert.Same(deep, root.GetComponentInChildrenWithName<Transform>("deep"));
        // All levels below root count, but not root itself: a and deep, plus b when inactive ones
        // are included. No match gives null rather than an empty array.
        Assert.Equal(2, root.GetComponentsOnlyInChildren<Transform>()!.Length);
        Assert.Equal(3, root.GetComponentsOnlyInChildren<Transform>(includeInactive: true)!.Length);
        Assert.Null(deep.GetComponentsOnlyInChildren<Transform>());

        var copy = new SceneObject("other").Transform;
        Child(Child(copy, "a"), "deep");
        Child(copy, "b");
        // The roots have different names and only one b is active, so neither of these takes part
        // in the comparison.
        Assert.True(root.EqualsInHierarchy(copy));

        root.DestroyChildren();
        // Destroyed children stay attached until the frame ends, so the count drops only after a
        // step.
        Assert.Equal(2, root.ChildCount);
        host.Step();
        Assert.Equal(0, root.ChildCount);
    }

    private static Transform Child(Transform parent, string name)
    {
        var t = new SceneObject(name).Transform;
        t.SetParent(parent, false);
        return t;
    }
}
