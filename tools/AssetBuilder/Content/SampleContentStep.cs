using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Audio;

namespace Salovy.AssetBuilder.Content;

/// <summary>
/// The content every build has: the permanent common bundle shipped with the app, and one small downloadable
/// package ("salovy_sample": a texture, a mesh sent compressed and depending on the texture bundle, and a sound),
/// so that the download path works end to end on a fresh machine before the game's own packages exist.
/// </summary>
public sealed class SampleContentStep : IAssetStep
{
    public const string CommonBundle = "salovy_common.motra3d";
    public const string SamplePackage = "salovy_sample";
    public const string SampleTextures = "salovy_sample_textures.motra3d";
    public const string SampleMeshes = "salovy_sample_meshes.motra3d";
    public const string SampleSounds = "salovy_sample_sounds.motra3d";

    public void Build(AssetContext context)
    {
        ContentCatalogue.Add(new ContentBundle(CommonBundle, 1, new BundleWriter().AddText("assets/common/content_version.json", "{\"content\":1}"))
        {
            IsNative = true,
            IsPermanent = true,
        });
        ContentCatalogue.Add(new ContentBundle(SampleTextures, 1, new BundleWriter().AddTexture("assets/sample/candy.tex", Candy())));
        ContentCatalogue.Add(new ContentBundle(SampleMeshes, 1, new BundleWriter().AddMesh("assets/sample/gem.mesh", Gem()))
        {
            IsCompress = true,
            Dependencies = [SampleTextures],
        });
        ContentCatalogue.Add(new ContentBundle(SampleSounds, 1, new BundleWriter().AddAudioClip("assets/sample/chime.wav", Chime())));
        ContentCatalogue.AddPackage(SamplePackage, SampleTextures, SampleMeshes, SampleSounds);
    }

    /// <summary>A 64² candy-stripe texture in the game's pastel colours.</summary>
    private static Texture2D Candy()
    {
        var texture = new Texture2D(64, 64) { Name = "candy" };
        var pink = new Color32(255, 170, 200, 255);
        var cream = new Color32(255, 240, 220, 255);
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                texture.SetPixel(x, y, ((x + y) / 8) % 2 == 0 ? pink : cream);
            }
        }

        return texture;
    }

    /// <summary>An octahedron: eight faces, with both UV sets.</summary>
    private static Mesh Gem()
    {
        Vector3[] v = [Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY];
        var mesh = new Mesh
        {
            Name = "gem",
            Vertices = v,
            Uv = v.Select(p => new Vector2((p.X + 1) / 2, (p.Y + 1) / 2)).ToArray(),
            Uv2 = v.Select(p => new Vector2((p.Z + 1) / 2, (p.Y + 1) / 2)).ToArray(),
        };
        mesh.SetTriangles([0, 2, 1, 0, 3, 2, 0, 4, 3, 0, 1, 4, 5, 1, 2, 5, 2, 3, 5, 3, 4, 5, 4, 1], 0);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A soft bell tone, 0.3 s of 16-bit mono WAV at 22050 Hz with a decaying envelope.</summary>
    private static byte[] Chime()
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * 0.3)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (double)rate;
            var tone = (Math.Sin(2 * Math.PI * 880 * t) * 0.6) + (Math.Sin(2 * Math.PI * 1320 * t) * 0.25);
            samples[i] = (float)(tone * Math.Exp(-t * 9) * 0.5);
        }

        return WavFile.Encode(samples, rate);
    }
}
