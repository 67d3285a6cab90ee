using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Platform;
using Motra.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// The dance stage in a real 1366 × 768 window (run it under the virtual screen) with three dancers dancing, frames
/// unpaced so that a frame's time is its main-thread work. One operation is 30 frames; "countdown snap" takes the
/// countdown's photo in the middle one (the stage's photo camera rendered at 960 × 540 into a fresh target and read
/// back once), against the peer "no snap", the same frames without it. The extra columns put the snap frame beside
/// the frames around it and count the frames over the 16.7 ms budget.
/// Goal: the snap frame costs at most one more frame's time (under twice the frames around it).
/// </summary>
[Config(typeof(StageWindowBenchmarkConfig))]
[InvocationCount(1)]
public class DanceSnapWindowBenchmarks
{
    private const int Frames = 30;
    private static readonly Vector2 PhotoSize = new(960f, 540f);
    private WindowHost? host;
    private FrameStats? stats;

    [GlobalSetup]
    public void Setup()
    {
        host = WindowHost.Start(nameof(DanceSnapWindowBenchmarks), 1366, 768);
        StageBenchContent.Configure(host);
        StageBenchContent.Install(Path.Combine(host.DataDirectory, "built"), Character.Pimi, Character.Tumo);
        Application.TargetFrameRate = 1000;
        SceneManager.AddToBuild(DanceScene.SceneName, DanceScene.Build);
        PlayerStorageData.CheckAndAddLostCharacter();
        foreach (var customer in new[] { Character.Tumo, Character.Pimi })
        {
            PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = customer });
        }

        var look = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型2 };
        PlayerStorageData.SaveCharacterData(look);
        CommonData.CurrentSelectedCharacter = Character.Pimi;
        CommonData.CurrentCharacter = look;
        DancerPackages.OnDevice = c => c is Character.Pimi or Character.Tumo;
        SceneManager.LoadScene(DanceScene.SceneName);
        var list = () => DanceUIManager.Ins?.SelectCharacterUI;
        Until(() => list() is { } l && l.Items.Count >= 2 && l.Items.Take(2).All(i => i.Model is not null) && DanceGameManager.Ins?.CharacterManager?.CurrentCharacter is not null);

        // Two stored customers join the finished one on the backup places, and all three dance.
        var game = DanceGameManager.Ins!;
        var anchors = game.CharacterManager!.AddedCharacterPosition;
        var entries = list()!.Items.Where(i => i.Model is not null).Take(anchors.Length).ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            game.AddCharacter(entries[i].Model!, anchors[i].Position);
            entries[i].SceneObject.SetActive(false);
        }

        game.SetIsFinalDance(true);
        game.StartDance();
        host.Step(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        stats?.Write();
        host?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "no snap")]
    public int None() => Play(nameof(None), snap: false);

    [Benchmark(Description = "countdown snap")]
    public int Snap() => Play(nameof(Snap), snap: true);

    private int Play(string name, bool snap)
    {
        stats ??= new FrameStats(nameof(DanceSnapWindowBenchmarks) + "." + name);
        return stats.Play(Frames, i => i == Frames / 2, snap ? () => DanceGameManager.Ins!.TakePhoto2(PhotoSize) : null, () => host!.Step());
    }

    private void Until(Func<bool> condition)
    {
        for (var i = 0; i < 3000 && !condition(); i++)
        {
            host!.Step();
        }

        if (!condition())
        {
            throw new InvalidOperationException("the dance stage did not get its dancers ready");
        }
    }
}
