using Motra.Objects;

namespace Motra.Tests.Objects;

/// <summary>A component with every kind of field a deep copy has to treat differently.</summary>
internal sealed class Rig : ScriptComponent
{
    private readonly List<Transform> ownPoints = new();

    public Transform? Hand { get; set; }

    public Rig? Partner { get; set; }

    public SceneObject? Outside { get; set; }

    public float Speed { get; set; }

    public Transform[] Bones { get; set; } = [];

    public Dictionary<string, Transform> ByName { get; set; } = new(StringComparer.OrdinalIgnoreCase);

    public List<Transform> OwnPoints => ownPoints;

    public HashSet<Transform> Touched { get; set; } = new(ReferenceEqualityComparer.Instance);

    public int Clicks { get; private set; }

    /// <summary>What Awake saw: a copy must wake with its fields already pointing into the copy.</summary>
    public string? HandSeenInAwake { get; private set; }

    public event Action? Clicked;

    public void Click()
    {
        Clicks++;
        Clicked?.Invoke();
    }

    protected internal override void Awake() => HandSeenInAwake = Hand?.SceneObject.Name + "@" + Hand?.Root.Name;
}
