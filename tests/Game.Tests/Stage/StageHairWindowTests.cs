/*
 * Draws the pose stage in a real window with a customer whose hair was painted in the salon, and
 * checks that the paint reaches the screen. The painted textures are saved under names, those
 * names go into a CharacterData, and that becomes the current customer before the stage opens,
 * because the stage takes her look from there. The test then finds the visible hair renderers,
 * checks their shader, and counts green pixels in a screenshot within the screen boxes around
 * them.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Rendering;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>The customer's look from the salon, as the pose stage draws it in a real window.</summary>
public sealed class StageHairWindowTests
{
    [DisplayFact]
    public void The_pose_stage_shows_the_customers_painted_hair_with_its_design()
    {
        // Without the tool that drives the window the test fails with the reason, so a missing
        // tool cannot pass for a good result.
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(StageHairWindowTests);
        using var host = WindowHost.Start(name, 1366, 768);
        host.UseConfiguration("[app]\n");
        EngineRandom.InitState(7);
        StageContent.InstallPimi();

        // Painted all over in a green no hair colour or design of hers has; the dyed colour underneath is orange.
        var names = new List<string>();
        // Three pictures are saved, and their names are listed in the same order for HairColorName
        // below.
        for (var i = 0; i < 3; i++)
        {
            var paint = new Texture2D(CommonData.RENDERTEXTURE_SIZE, CommonData.RENDERTEXTURE_SIZE);
            paint.Fill(new Color(0f, 1f, 0f, 1f));
            paint.Apply();
            PictureFiles.Save(paint, $"stage-hair-{i}");
            names.Add($"stage-hair-{i}");
        }

        var look = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型2, HairColorName = [.. names], DryerElement = HairDryerElement.花色01 };
        look.SetHairColor(new Color(1f, 0.6f, 0f, 1f));
        CommonData.CurrentCharacter = look;
        var bot = new PoseStageBot(new WindowStageDriver(host, XdoTool.WindowId(name)), null);
        bot.Register();
        bot.Open();

        // Both hair shaders are accepted here so that hair drawn with the plain one is still
        // found, and then fails the shader check below instead of slipping out of the list.
        var hair = Motra.Objects.SceneObject.FindObjectsOfType<Renderer>()
            .Where(r => r.IsVisible && r.SharedMaterials.Any(m => m?.Shader.Name is SalovyShaders.Hair or SalovyShaders.DesignHair))
            .ToList();
        Assert.NotEmpty(hair);
        Assert.All(hair, r => Assert.Equal(SalovyShaders.DesignHair, r.SharedMaterials[0]!.Shader.Name));

        var picture = StageShots.Shot(host, "stage-painted-hair");
        var camera = Camera.Main!;
        var (green, total) = (0, 0);
        foreach (var renderer in hair)
        {
            var b = renderer.Bounds;
            // The three bits of k choose minimum or maximum on each axis, which yields all eight
            // corners of the box: k = 5 (binary 101) takes maximum X, minimum Y and maximum Z.
            var corners = Enumerable.Range(0, 8)
                .Select(k => camera.WorldToScreenPoint(new Vector3((k & 1) == 0 ? b.Min.X : b.Max.X, (k & 2) == 0 ? b.Min.Y : b.Max.Y, (k & 4) == 0 ? b.Min.Z : b.Max.Z)))
                .ToList();
            // The box is clipped to the picture, as hair near the edge may project outside it.
            // Steps of 2 both ways sample about a quarter of the pixels.
            for (var y = (int)Math.Max(0, corners.Min(c => c.Y)); y < Math.Min(picture.Height, corners.Max(c => c.Y)); y += 2)
            {
                for (var x = (int)Math.Max(0, corners.Min(c => c.X)); x < Math.Min(picture.Width, corners.Max(c => c.X)); x += 2)
                {
                    Color32 c = picture.GetPixel(x, y);
                    total++;
                    // Green must lead red and blue by more than 60 of 255. The orange underneath,
                    // about (255, 153, 0), fails because its red is higher than its green.
                    green += c.G > c.R + 60 && c.G > c.B + 60 ? 1 : 0;
                }
            }
        }

        // The face and the stage show through the boxes too; the painted hair must still be a good part of them.
        Assert.True(total > 0 && green > total / 8, $"{green} of {total} pixels around her hair show the painted green");
    }
}
