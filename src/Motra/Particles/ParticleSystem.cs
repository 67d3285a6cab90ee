using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Particles;

/// <summary>
/// A particle effect simulated on the CPU once per frame in the animator phase. Emission runs in cycles of
/// <see cref="Duration"/> seconds after <see cref="StartDelay"/>: once, or over and over when <see cref="Loop"/>.
/// Random draws come from a seeded source, so with <see cref="UseAutoRandomSeed"/> off a system plays the same way
/// every time.
/// </summary>
/// <remarks>
/// Control calls act on the system and, by default, every system below it in the hierarchy (inactive ones included).
/// <see cref="PlayOnAwake"/> starts a system when its object becomes active, unless code already played, stopped or
/// cleared it since then. An inactive system neither emits nor ages its particles.
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component releases what it owns when it is destroyed, not through IDisposable.")]
public sealed class ParticleSystem : Behaviour
{
    private static State S => EngineState.Of<State>();

    private static List<ParticleSystem> Systems => S.Systems;
    private static ref Random seedSource => ref S.seedSource;
    // Live state, kept in a disposable holder so that copying the object copies the settings but never the particles.
    private readonly ParticleSimulator simulator = new();

    public ParticleSystem()
    {
        Systems.Add(this);
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds from Play to the first emission; drawn once per Play.</summary>
    public MinMaxFloat StartDelay { get; set; } = 0f;

    public MinMaxFloat StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the emission direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;

    public MinMaxFloat StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public MinMaxFloat AngularVelocity { get; set; } = 0f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiplier of the start colour reached at the end of a particle's life (white keeps it).</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Multiplier of the start size reached at the end of a particle's life.</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Share of the world's gravity (9.81 units/s² down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on real frame time, unaffected by the game's time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles { get; set; } = 1000;

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while emitting; <see cref="MinMaxFloat.Max"/> is what effect-length estimates read.</summary>
    public MinMaxFloat RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    public float ShapeRadius { get; set; } = 1f;

    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>The seed used at each Play when <see cref="UseAutoRandomSeed"/> is off.</summary>
    public int RandomSeed { get; set; }

    /// <summary>Played and not stopped: emitting, waiting out its delay, or a finished single cycle whose particles still live.</summary>
    public bool IsPlaying => simulator.Playing && !IsDestroyed;

    public bool IsPaused => simulator.Paused;

    /// <summary>Not playing and without live particles.</summary>
    public bool IsStopped => !IsPlaying && simulator.Count == 0;

    /// <summary>Playing and not past its last cycle; true during the start delay as well.</summary>
    public bool IsEmitting => IsPlaying && !simulator.EmissionDone;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => simulator.CycleTime(Duration, Loop);

    public int ParticleCount => simulator.Count;

    /// <summary>The live particles, valid until the next simulation step or control call.</summary>
    public ReadOnlySpan<Particle> Particles => simulator.Particles;

    /// <summary>Every live system, for the renderer.</summary>
    internal static IReadOnlyList<ParticleSystem> All => Systems;

    public Vector3 GetWorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>Starts emitting from the first cycle, or resumes a paused system; a playing system goes on unchanged.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, s => s.PlaySelf());

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting) =>
        ForEach(withChildren, s =>
        {
            s.simulator.Controlled = true;
            s.simulator.Stop(clear: behavior == ParticleSystemStopBehavior.StopEmittingAndClear);
        });

    /// <summary>Holds emission and particles where they are until the next Play.</summary>
    public void Pause(bool withChildren = true) => ForEach(withChildren, s =>
    {
        s.simulator.Controlled = true;
        s.simulator.Paused = s.simulator.Playing || s.simulator.Count > 0;
    });

    /// <summary>Removes the live particles; playing goes on.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, s =>
    {
        s.simulator.Controlled = true;
        s.simulator.Clear();
    });

    /// <summary>True while the system (and, with <paramref name="withChildren"/>, any system below it) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        var found = false;
        ForEach(withChildren, s => found |= s.IsEmitting || s.simulator.Count > 0);
        return found;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        simulator.EnsureRandom(this, seedSource);
        for (var i = 0; i < count; i++)
        {
            simulator.Spawn(this, 0f);
        }
    }

    /// <summary>The frame step: play-on-awake on activation, then one simulation step of this frame's time.</summary>
    internal void Tick()
    {
        var active = IsActiveAndEnabled;
        if (active && !simulator.WasActive && PlayOnAwake && !simulator.Controlled && !simulator.Playing)
        {
            simulator.Play(this, seedSource);
        }

        if (!active)
        {
            simulator.Controlled = false;
        }

        simulator.WasActive = active;
        if (!active)
        {
            return;
        }

        var dt = (UseUnscaledTime ? Timing.Time.UnscaledDeltaTime : Timing.Time.DeltaTime) * Math.Max(0f, SimulationSpeed);
        simulator.Step(this, dt);
    }

    internal override void OnDestroyedInternal()
    {
        Systems.Remove(this);
        simulator.Dispose();
    }

    private void PlaySelf()
    {
        simulator.Controlled = true;
        if (simulator.Paused)
        {
            simulator.Paused = false;
        }

        if (!simulator.Playing)
        {
            simulator.Play(this, seedSource);
        }
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!withChildren)
        {
            action(this);
            return;
        }

        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
        {
            action(system);
        }
    }

    private sealed class State
    {
        public readonly List<ParticleSystem> Systems = new();
        public Random seedSource = new();
    }
}
