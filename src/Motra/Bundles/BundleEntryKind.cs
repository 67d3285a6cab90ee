namespace Motra.Bundles;

/// <summary>What an entry of a bundle file holds; the numbers are stored in files and never change.</summary>
public enum BundleEntryKind : byte
{
    Texture = 1,
    Mesh = 2,

    /// <summary>An encoded sound (WAV bytes); the audio layer decodes it.</summary>
    AudioClip = 3,

    /// <summary>A data record: text or raw bytes, loaded as a <see cref="TextAsset"/>.</summary>
    Data = 4,

    /// <summary>A scene the bundle names; scenes are built by code, the entry carries no payload.</summary>
    Scene = 5,

    /// <summary>Record entries (<see cref="AssetSerializer"/>): a material with its shader named and its textures by entry name.</summary>
    Material = 6,

    /// <summary>A rectangle of a texture entry with pivot, pixels per unit and 9-slice border.</summary>
    Sprite = 7,

    AnimationClip = 8,

    AnimatorController = 9,

    /// <summary>An object tree with its components, loaded as a sleeping template (<c>LoadAsset&lt;SceneObject&gt;</c>).</summary>
    Template = 10,

    /// <summary>A <see cref="DataAsset"/> subclass: object lists, price tables, task sets, camera paths.</summary>
    DataAsset = 11,
}
