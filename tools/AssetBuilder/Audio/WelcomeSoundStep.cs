using Motra.Bundles;
using Salovy.Game.Flow.Welcome;

namespace Salovy.AssetBuilder.Audio;

/// <summary>The welcome scene's background music as a built-in resource, so the first scene a child sees is not silent.</summary>
public sealed class WelcomeSoundStep : IAssetStep
{
    public const string ResourceFile = "salovy_welcome_sound" + BundleFormat.Extension;

    public void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        new BundleWriter()
            .AddAudioClip(WelcomeScene.MusicResource + ".wav", WavFile.Encode(SoundRecipes.WelcomeMusic(), SoundRecipes.SampleRate))
            .Write(context.PathIn(context.Resources, ResourceFile));
    }
}
