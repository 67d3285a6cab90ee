using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// Text standing in the world (prices on bottles, tags and hangers), Chinese included, drawn with the UI font in the
/// camera passes that see its layer: depth-tested against the scene, blended, both faces.
/// </summary>
/// <remarks>
/// The text lies in the object's XY plane, running along +X with +Y up, and reads the right way round from the −Z side
/// (turn the object half a turn about Y for a camera on +Z). <see cref="CharacterSize"/> is the height of a line in
/// world units before the object's scale; <see cref="Anchor"/> says which point of the text block sits on the
/// object's origin. Lines break at "\n". Headless, nothing is drawn.
/// </remarks>
public sealed class TextMesh3D : ScriptComponent
{
    public string Text { get; set; } = string.Empty;

    /// <summary>Height of one line of text in world units.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.Black;

    /// <summary>Normalised point of the text block on the origin: (0.5, 0.5) the centre, (0, 1) the top-left corner.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Where each line sits in the block's width: 0 left, 0.5 centred, 1 right.</summary>
    public float Alignment { get; set; } = 0.5f;

    public float LineSpacing { get; set; } = 1f;

    internal static IReadOnlyList<TextMesh3D> All => Live;

    private static List<TextMesh3D> Live => EngineState.Of<State>().Texts;

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    private sealed class State
    {
        public readonly List<TextMesh3D> Texts = new();
    }
}
