using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;

namespace Salovy.Game.Flow.Decoration;

/// <summary>Makes the second and third materials of a skinned mesh flicker: a random step of "_Amount" every half second.</summary>
#pragma warning disable CS8981 // scenes name this component by its lower-case name
public sealed class duanceyinfu : ScriptComponent
#pragma warning restore CS8981
{
    public const string AmountProperty = "_Amount";
    public const float Step = 0.17f;

    public float _countTime;
    public float _limitTime = 0.5f;
    public Material[] materials = [];

    /// <summary>The random source of the steps; tests seed it. Live state: a template or a copy carries none, each copy draws its own.</summary>
    [field: NotCopied]
    public Random Random { get; set; } = new();

    protected override void Start()
    {
        var renderer = GetComponent<SkinnedMeshRenderer>();
        var all = renderer?.Materials ?? [];
        if (all.Length < 3)
        {
            EngineLog.Warning(SceneObject.Name + ": the flicker needs a skinned mesh with three materials");
            return;
        }

        materials = [all[1], all[2]];
    }

    protected override void Update()
    {
        _countTime += Time.DeltaTime;
        if (_countTime <= _limitTime)
        {
            return;
        }

        _countTime = 0f;
        var amount = Random.Next(7) * Step;
        foreach (var material in materials)
        {
            material.SetFloat(AmountProperty, amount);
        }
    }
}
