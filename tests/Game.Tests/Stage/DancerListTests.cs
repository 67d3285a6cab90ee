using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

/// <summary>The dancer list's entries, width and arrows by how many looks are stored (Pimi and Tumo on the device).</summary>
public sealed class DancerListTests
{
    /// <summary>The background's width in the scene as built, wide enough for five entries.</summary>
    private const float BuiltWidth = 903f;

    /// <summary>
    /// The other stored looks (the finished one is stored too), the entries, how many carry a look, the background's
    /// width (null: left as built) and the arrows' step (null: hidden, the list centred).
    /// </summary>
    public static TheoryData<Character[], int, int, float?, float?> Lists => new()
    {
        { [Character.Tumo, Character.Pimi, Character.Tumo], 3, 3, 567f, null },
        { [Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi], 4, 4, 736f, null },
        { [Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi, Character.Tumo], 5, 5, null, 1f },
        { [Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi, Character.Tumo], 7, 7, null, 0.5f },
        // Vesi's package is not on the device: her looks are not offered, and the list is one entry shorter for her
        // (not for each of her looks), so one entry stays empty.
        { [Character.Tumo, Character.Vesi, Character.Pimi, Character.Vesi, Character.Tumo], 4, 3, 736f, null },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_list_offers_the_other_looks_on_the_device_sized_to_them_with_arrows_when_they_scroll(Character[] others, int entries, int looks, float? width, float? step)
    {
        using var f = DanceStageFixture.Start(nameof(The_list_offers_the_other_looks_on_the_device_sized_to_them_with_arrows_when_they_scroll), () =>
        {
            var records = PlayerStorageData.CharacterStroageData;
            var current = Salovy.Game.Foundation.CommonData.CurrentCharacter;
            records.Clear();
            records.AddRange(others.Select(c => new CharacterData { CharacterType = c }));
            records.Add(current);
        });
        var list = f.Ui.SelectCharacterUI!;
        f.Host.WaitUntil(() => list.Items.Count > 0 && list.Items.All(i => i.CanDrag), "the list slid in");

        Assert.Equal(entries, list.Items.Count);
        var offered = list.Items.Where(i => i.CurrentCharacterData is not null).ToList();
        Assert.Equal(looks, offered.Count);
        Assert.All(offered, i => Assert.NotEqual(Character.Vesi, i.CurrentCharacterData!.CharacterType));
        Assert.DoesNotContain(offered, i => ReferenceEquals(i.CurrentCharacterData, Salovy.Game.Foundation.CommonData.CurrentCharacter));
        Assert.All(offered, i => Assert.NotNull(i.Model));
        Assert.Equal(width ?? BuiltWidth, list.BackGroudTransform!.SizeDelta.X, 0.01f);

        var scroll = list.ScrollView!;
        Assert.Equal(step is not null, list.LeftButton!.SceneObject.ActiveSelf);
        Assert.Equal(step is not null, list.RightButton!.SceneObject.ActiveSelf);
        if (step is not { } by)
        {
            // A short list sits on its narrowed background.
            var back = Motra.UI.RectTransform.Of(list.BackGroudTransform.SceneObject).ScreenRect;
            var rects = list.Items.Select(i => Motra.UI.RectTransform.Of(i.SceneObject).ScreenRect).ToList();
            var xs = string.Join(", ", rects.Select(r => $"{r.X}-{r.X + r.Width}"));
            Assert.All(rects, r => Assert.True(r.X >= back.X && r.X + r.Width <= back.X + back.Width, $"entries at {xs} stand off the background from {back.X} to {back.X + back.Width}"));
            return;
        }

        Assert.Equal(by, list.ButtonClickMoveLength, 0.001f);
        if (list.Items.Count == DanceUISelectCharacterUI.SCROLL_COUNT)
        {
            // Five entries fill the view: there is nothing to scroll.
            return;
        }

        // Each arrow scrolls one step and stops at the ends.
        var expected = 0f;
        foreach (var right in new[] { true, true, true, false })
        {
            f.Tap((right ? list.RightButton : list.LeftButton).Transform);
            f.Host.StepSeconds(0.3);
            expected = Math.Clamp(expected + (right ? by : -by), 0f, 1f);
            Assert.Equal(expected, scroll.HorizontalNormalizedPosition, 0.01f);
        }
    }

    [Fact]
    public void An_entry_without_a_look_ignores_a_drag()
    {
        using var f = DanceStageFixture.Start(nameof(An_entry_without_a_look_ignores_a_drag), () =>
        {
            var records = PlayerStorageData.CharacterStroageData;
            var current = Salovy.Game.Foundation.CommonData.CurrentCharacter;
            records.Clear();
            records.AddRange(new[] { Character.Tumo, Character.Vesi, Character.Pimi, Character.Vesi, Character.Tumo }.Select(c => new CharacterData { CharacterType = c }));
            records.Add(current);
        });
        var list = f.Ui.SelectCharacterUI!;
        f.Host.WaitUntil(() => list.Items.Count > 0 && list.Items.All(i => i.CanDrag), "the list slid in");
        var empty = Assert.Single(list.Items, i => i.CurrentCharacterData is null);
        var from = Motra.UI.RectTransform.Of(empty.SceneObject).ScreenRect.Center;
        f.Host.Pointer.Drag(from, from + new System.Numerics.Vector2(0f, 300f), 10);
        f.Host.Step(5);

        Assert.Empty(f.Game.CharacterManager!.AddedCharacters);
        Assert.Null(empty.Model);
        Assert.DoesNotContain(f.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// The strip's figures stand inside the strip: at rest each whole figure lies within the list's view, clear of both
    /// arrows, and at any scroll the UI camera draws every one of them clipped to the view, so a figure half scrolled
    /// out is cut at the strip's end instead of drawn over the arrow or the stage.
    /// </summary>
    [Fact]
    public void Every_figure_of_the_strip_stands_inside_it_and_is_drawn_clipped_to_it_at_any_scroll()
    {
        using var f = DanceStageFixture.Start(nameof(Every_figure_of_the_strip_stands_inside_it_and_is_drawn_clipped_to_it_at_any_scroll), () =>
        {
            var records = PlayerStorageData.CharacterStroageData;
            var current = Salovy.Game.Foundation.CommonData.CurrentCharacter;
            records.Clear();
            records.AddRange(new[] { Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi, Character.Tumo }.Select(c => new CharacterData { CharacterType = c }));
            records.Add(current);
        });
        var list = f.Ui.SelectCharacterUI!;
        f.Host.WaitUntil(() => list.Items.Count > 0 && list.Items.All(i => i.CanDrag), "the list slid in");
        f.Host.Step(3);
        var camera = f.Ui.UICamera!;
        var view = Motra.UI.RectTransform.Of(list.ScrollView!.SceneObject).ScreenRect;
        var arrows = new[] { list.LeftButton!, list.RightButton! }.Select(b => Motra.UI.RectTransform.Of(b.SceneObject).ScreenRect).ToList();

        Motra.Rendering.Renderer[] Parts(DanceUISelectCharacterUIItem item) =>
            [.. item.Model!.SceneObject.GetComponentsInChildren<Motra.Rendering.Renderer>(false).Where(r => r.Enabled && r is Motra.Rendering.MeshRenderer or Motra.Rendering.SkinnedMeshRenderer)];

        Motra.Mathematics.Rect OnScreen(DanceUISelectCharacterUIItem item)
        {
            var (min, max) = (new System.Numerics.Vector2(float.MaxValue), new System.Numerics.Vector2(float.MinValue));
            foreach (var b in Parts(item).Select(r => r.Bounds))
            {
                foreach (var corner in new[] { b.Min, b.Max, new System.Numerics.Vector3(b.Min.X, b.Max.Y, b.Min.Z), new System.Numerics.Vector3(b.Max.X, b.Min.Y, b.Max.Z) })
                {
                    var p = camera.WorldToScreenPoint(corner);
                    min = System.Numerics.Vector2.Min(min, new System.Numerics.Vector2(p.X, p.Y));
                    max = System.Numerics.Vector2.Max(max, new System.Numerics.Vector2(p.X, p.Y));
                }
            }

            return Motra.Mathematics.Rect.FromMinMax(min, max);
        }

        var shown = list.Items.Where(i => i.Model is { SceneObject.ActiveInHierarchy: true }).ToList();
        Assert.True(shown.Count >= 4, $"only {shown.Count} figures shown");
        foreach (var item in shown)
        {
            var figure = OnScreen(item);
            var entry = Motra.UI.RectTransform.Of(item.SceneObject).ScreenRect;
            Assert.True(figure.X >= view.X - 1f && figure.XMax <= view.XMax + 1f && figure.Y >= view.Y - 1f && figure.YMax <= view.YMax + 1f, $"a figure spans {figure}, the strip's view {view}");
            Assert.True(figure.X >= entry.X - 1f && figure.XMax <= entry.XMax + 1f, $"a figure spans x {figure.X:0}..{figure.XMax:0}, her entry {entry.X:0}..{entry.XMax:0}");
            Assert.All(arrows, a => Assert.False(a.Overlaps(figure), $"a figure at {figure} lies under an arrow at {a}"));
        }

        // Scrolled between two steps, the figures at the ends stand half out of the view: all are drawn in the canvas,
        // each clipped to the view.
        foreach (var at in new[] { 0f, 0.3f, 0.55f, 1f })
        {
            list.ScrollView!.HorizontalNormalizedPosition = at;
            f.Host.Step(2);
            var commands = Motra.UI.UIDrawList.Collect().OfType<Motra.UI.UIMeshCommand>().ToDictionary(c => c.Renderer);
            foreach (var item in list.Items.Where(i => i.Model is { SceneObject.ActiveInHierarchy: true }))
            {
                foreach (var part in Parts(item))
                {
                    Assert.True(commands.TryGetValue(part, out var command) && command.DrawsInCanvas, $"{part.SceneObject.Name} of a figure is drawn outside the canvas at scroll {at}");
                    Assert.True(command.ClipRect is { } clip && clip.X >= view.X - 1f && clip.XMax <= view.XMax + 1f, $"{part.SceneObject.Name} is clipped to {command.ClipRect}, the view is {view}, at scroll {at}");
                }
            }
        }
    }
}
