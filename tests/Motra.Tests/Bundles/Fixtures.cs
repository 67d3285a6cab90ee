/*
 * Gives the bundle tests small types of their own to register and store: a script component, data
 * assets and a state machine behaviour. CustomerCard and PriceList both hold HairRow lists, one in
 * a field and one behind a get-only property.
 */
using Motra.Animation;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.Tests.Bundles;

public enum Character
{
    Pimi = 0,
    Tumo = 1,
}

/// <summary>A game-like component with every kind of field a template carries.</summary>
public sealed class CustomerCard : ScriptComponent
{
    public string Display = string.Empty;
    public Character Character;
    public Color32 HairColor;
    public Transform? Head;
    public MeshRenderer? HeadRenderer;
    public List<HairRow> Hairs = new();
    public Dictionary<string, float> ByName = new();
    public Material? Missing;
    public int Awakened;

    public int Offset { get; set; }

    /// <summary>
    /// Adds one per call, so the count shows how often this instance was woken.
    /// </summary>
    protected internal override void Awake() => Awakened++;
}

public sealed class HairRow
{
    public string Name = string.Empty;
    public int Price;
    public Transform? Anchor;
}

public sealed class PriceList : DataAsset
{
    public List<HairRow> Rows { get; } = new();
}

public sealed class OtherData : DataAsset
{
}

public sealed class TaggedBehaviour : StateMachineBehaviour
{
    public string Label = string.Empty;

    public Action<int>? EnterStateCallback { get; set; }
}
