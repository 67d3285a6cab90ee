using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Testing;

namespace Game.Tests.Foundation;

public sealed class UtilityTests
{
    [Fact]
    public void Random_picks_keep_out_the_excluded_and_end_when_nothing_is_left()
    {
        using var host = HeadlessHost.Start(nameof(Random_picks_keep_out_the_excluded_and_end_when_nothing_is_left));
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(5, Utility.Range(1, 5, [1, 2, 3, 4]));
            Assert.NotEqual(Character.Pimi, Utility.RandomEnum([Character.Pimi]));
            var three = Utility.MultiRangeEnum<Character>(3, [Character.Vesi])!;
            Assert.Equal(3, three.Distinct().Count());
            Assert.DoesNotContain(Character.Vesi, three);
        }

        Assert.Equal(3, Utility.Range(3, 3, [3]));
        Assert.Equal(1, Utility.Range(1, 3, [1, 2, 3]));
        Assert.Contains(host.Log, l => l.Contains("every value from 1 to 3 is excluded", StringComparison.Ordinal));
        Assert.Null(Utility.MultiRangeEnum<Character>(4, [Character.Vesi]));
        var list = new List<int> { 1, 2, 3 };
        Assert.Same(list, Utility.MultiRange(list, 3, [9]));
        Assert.Equal([1, 2, 3], Utility.RandomSortList(list).Order());
    }

    [Fact]
    public void A_brush_stamp_is_centred_in_the_256_space_and_sized_by_its_texture_times_the_scale()
    {
        using var host = HeadlessHost.Start(nameof(A_brush_stamp_is_centred_in_the_256_space_and_sized_by_its_texture_times_the_scale));
        var canvas = Utility.CreateRenderTexture(512, 512);
        var shape = new Texture2D(16, 16);
        shape.Fill(new Color32(255, 255, 255, 255));
        var brush = new Material(Shader.Find(Shader.Unlit)) { MainTexture = shape, Color = new Color(1f, 0f, 0f, 1f), BlendMode = BlendMode.PaintOver };

        Utility.DrawBrush(128f, 64f, canvas, brush, 2f);

        // 16 texels × 2 = 32 units of 256 = 64 pixels of 512, centred at (256, 128).
        Assert.Equal(255, canvas.GetPixel(256, 128).R);
        Assert.Equal(255, canvas.GetPixel(225, 97).R);
        Assert.Equal(255, canvas.GetPixel(287, 159).R);
        Assert.Equal(0, canvas.GetPixel(223, 128).A);
        Assert.Equal(0, canvas.GetPixel(256, 161).A);
        Utility.CleanTexture(canvas);
        Assert.Equal(0, canvas.GetPixel(256, 128).A);
    }

    [Fact]
    public void Bezier_points_and_lengths_follow_their_polynomials()
    {
        var p0 = System.Numerics.Vector3.Zero;
        var p3 = new System.Numerics.Vector3(3f, 0f, 0f);
        Assert.Equal(new System.Numerics.Vector3(1.5f, 0f, 0f), Utility.CalculateBezierPoint(p0, new(1f, 0f, 0f), new(2f, 0f, 0f), p3, 0.5f));
        Assert.Equal(3f, Utility.CalculateBezierLength(p0, new(1f, 0f, 0f), new(2f, 0f, 0f), p3, 8), 4);
        Assert.Equal(0f, Utility.CalculateBezierLength(p0, p0, p0, p3, 0));
        Assert.Equal("指甲03", Utility.GetEnumDescription(NailIndex.指甲03));
        Assert.Equal("7", Utility.GetEnumDescription((NailIndex)7));
    }
}
