/*
 * Checks the drawn window icon by its length, its clear first pixel and two samples, indexed as
 * row * Size + column: the cheek at column 18, row 44, the eye at column 24, row 30.
 */
using Motra.Backends.Raylib;
using Motra.Mathematics;

namespace Motra.Tests.Rendering;

public sealed class WindowIconTests
{
    [Fact]
    public void The_icon_is_a_pink_face_on_a_tile_with_clear_corners()
    {
        var top = WindowIcon.Draw();
        Assert.Equal(WindowIcon.Size * WindowIcon.Size, top.Length);
        Assert.Equal(0, top[0].A);
        Color32 cheek = top[(44 * WindowIcon.Size) + 18];
        Assert.True(cheek.R > 200 && cheek.G < 180 && cheek.A == 255, $"face {cheek}");
        Color32 eye = top[(30 * WindowIcon.Size) + 24];
        Assert.True(eye.R < 100, $"eye {eye}");
    }
}
