using System.IO.Compression;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// The pose stage playing in a real 1366 × 768 window (run it under the virtual screen), frames unpaced so that a
/// frame's time is its main-thread work. One operation is two seconds of frames at 60 (120 frames) with ten saved
/// captures, one every 12 frames, through the stage's own photo capture (render into a fresh target, one read-back,
/// the copy): "writer encodes" hands the pixels to the album's serial writer, as the game does; the peer "no captures"
/// is the same frames without a photo; "encode on the main thread" captures and writes the PNG inside the frame.
/// The extra columns: frames per operation over the 16.7 ms budget, the capture call alone, and the mean capturing
/// and other frame.
/// Goal: with the writer, a capturing frame stays near the budget and the operation within 1.2× the peer, while
/// encoding on the main thread overruns every capturing frame.
/// </summary>
[Config(typeof(StageWindowBenchmarkConfig))]
[InvocationCount(1)]
public class PoseCaptureWindowBenchmarks
{
    private const int Frames = 120;
    private const int CaptureEvery = 12;
    private static readonly Vector2 Size = new(1366f, 768f);
    private WindowHost? host;
    private FrameStats? stats;

    [GlobalSetup]
    public void Setup()
    {
        host = WindowHost.Start(nameof(PoseCaptureWindowBenchmarks), 1366, 768);
        StageBenchContent.Configure(host);
        StageBenchContent.Install(Path.Combine(host.DataDirectory, "built"), Character.Pimi);
        Application.TargetFrameRate = 1000;
        CommonData.CurrentCharacter = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型2 };
        SceneManager.AddToBuild(PoseStageScene.SceneName, PoseStageScene.Build);
        SceneManager.LoadScene(PoseStageScene.SceneName);
        for (var i = 0; i < 3000 && !(PosePhotoUIManage.Ins?.RangePos?.ShowFrame is { ActiveInHierarchy: true } && PosePhotoCharacterManage.Ins?.CharacterMove is { IsCanMove: true }); i++)
        {
            host.Step();
        }

        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PhotoFiles.Flush();
        stats?.Write();
        host?.Dispose();
    }

    /// <summary>The writer drains between iterations, as it does between a child's turns, so its backlog stays bounded.</summary>
    [IterationCleanup]
    public void Drain() => PhotoFiles.Flush();

    [Benchmark(Baseline = true, Description = "no captures")]
    public int None() => Play(nameof(None), null);

    [Benchmark(Description = "ten captures, writer encodes")]
    public int Writer() => Play(nameof(Writer), photo => photo.TakePhoto(Size, true));

    [Benchmark(Description = "ten captures, encode on the main thread")]
    public int MainThread() => Play(nameof(MainThread), photo =>
    {
        var texture = photo.TakePhoto(Size, false).Texture;
        var bytes = PngCodec.Encode(texture.Width, texture.Height, texture.GetPixels32(), CompressionLevel.Fastest);
        Directory.CreateDirectory(CommonData.AssetSavePath);
        File.WriteAllBytes(Path.Combine(CommonData.AssetSavePath, "onframe.png"), bytes);
    });

    private int Play(string name, Action<Salovy.Game.Stage.Photos.DanceTakePhoto>? capture)
    {
        stats ??= new FrameStats(nameof(PoseCaptureWindowBenchmarks) + "." + name);
        var photo = PosePhotoUIManage.Ins!.TakePhotoIns!.DanceTakePhotoIns!;
        return stats.Play(Frames, i => i % CaptureEvery == 0, capture is null ? null : () => capture(photo), () => host!.Step());
    }
}
