namespace Motra.Bundles;

/// <summary>What an entry of a bundle file holds; the numbers are stored in files and never change.</summary>
public enum BundleEntryKind : byte
{
    Texture = 1,
    Mesh = 2,

    /// <summary>An encoded sound (WAV or Ogg bytes); the audio layer decodes it.</summary>
    AudioClip = 3,

    /// <summary>A data record: text or raw bytes, loaded as a <see cref="TextAsset"/>.</summary>
    Data = 4,

    /// <summary>A scene the bundle names; scenes are built by code, the entry carries no payload.</summary>
    Scene = 5,
}
