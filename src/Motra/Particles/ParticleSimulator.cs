/*
 * Advances one system's particles by a time step and creates new ones from its settings. Step
 * first ages the particles already in the buffer and removes the expired, then Emit moves the
 * emission clock and passes each birth to Spawn with its age at the end of the step. Spawn draws
 * the particle's values, appends it and integrates it over that age, which is why ageing must come
 * first: otherwise newborns would be aged twice. Play or EnsureRandom must have created the random
 * source before Spawn runs.
 */
using System.Numerics;
using Motra.Mathematics;

namespace Motra.Particles;

/// <summary>
/// The running state of one particle system: the particle buffer, the emission clock and the random source.
/// Particles born inside a step are aged by the part of the step after their birth, so emission is smooth and the
/// result depends only on the total time, not on how it was cut into frames (within float rounding).
/// </summary>
[Motra.Objects.NotCopied]
internal sealed class ParticleSimulator : IDisposable
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    /// <summary>
    /// The first Count entries are live, in the order they were spawned; whatever lies beyond them
    /// is stale and gets overwritten.
    /// </summary>
    private Particle[] buffer = new Particle[16];
    private Random? random;
    private double delayLeft;
    /// <summary>
    /// Emission seconds since Play, with the start delay left out; it does not wrap at the end of a
    /// cycle.
    /// </summary>
    private double time;
    /// <summary>
    /// Fraction of a particle that the rate has earned but not yet emitted, carried from step to
    /// step.
    /// </summary>
    private double rateAccumulator;

    public bool Playing { get; private set; }

    /// <summary>Whether the system was active at its last frame step; play-on-awake acts on the change to active.</summary>
    public bool WasActive { get; set; }

    /// <summary>Code played, stopped, paused or cleared the system since it last became inactive.</summary>
    public bool Controlled { get; set; }

    public bool Paused { get; set; }

    /// <summary>A single-cycle system has passed its duration.</summary>
    public bool EmissionDone { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => buffer.AsSpan(0, Count);

    /// <summary>
    /// With a duration of 5 and a time of 12, a looping system reads 2 and a single-cycle one stays
    /// at 5.
    /// </summary>
    public float CycleTime(float duration, bool loop)
    {
        if (duration <= 0f)
        {
            return 0f;
        }

        return loop ? (float)(time % duration) : (float)Math.Min(time, duration);
    }

    /// <summary>
    /// Live particles are kept. The random source is replaced before the delay is evaluated because
    /// the delay is drawn from it, so a fixed seed repeats the delay too.
    /// </summary>
    public void Play(ParticleSystem system, Random seedSource)
    {
        random = new Random(system.UseAutoRandomSeed ? seedSource.Next() : system.RandomSeed);
        Playing = true;
        Paused = false;
        EmissionDone = false;
        time = 0;
        rateAccumulator = 0;
        delayLeft = Math.Max(0f, system.StartDelay.Evaluate(random));
    }

    /// <summary>
    /// Without clear, Step goes on ageing the remaining particles but emits no more. The clock
    /// keeps its value until the next Play resets it.
    /// </summary>
    public void Stop(bool clear)
    {
        Playing = false;
        Paused = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => Count = 0;

    /// <summary>Lets the particle buffer go with its destroyed system.</summary>
    public void Dispose()
    {
        Playing = false;
        Count = 0;
        buffer = Array.Empty<Particle>();
    }

    public void EnsureRandom(ParticleSystem system, Random seedSource) =>
        random ??= new Random(system.UseAutoRandomSeed ? seedSource.Next() : system.RandomSeed);

    public void Step(ParticleSystem system, float dt)
    {
        if (Paused || dt <= 0f)
        {
            return;
        }

        AgeParticles(system, dt);
        if (Playing && !EmissionDone)
        {
            Emit(system, dt);
        }

        // A finished single cycle counts as playing until its last particle has died, so this test
        // has to follow both ageing and emission.
        if (Playing && EmissionDone && Count == 0)
        {
            Playing = false;
        }
    }

    /// <summary>Adds one particle, already <paramref name="age"/> seconds old.</summary>
    public void Spawn(ParticleSystem system, float age)
    {
        // A full system returns before any random draw, and a negative limit counts as zero.
        if (Count >= Math.Max(0, system.MaxParticles))
        {
            return;
        }

        var rng = random!;
        var lifetime = Math.Max(0f, system.StartLifetime.Evaluate(rng));
        var speed = system.StartSpeed.Evaluate(rng);
        var size = system.StartSize.Evaluate(rng);
        var rotation = system.StartRotation.Evaluate(rng);
        var spin = system.AngularVelocity.Evaluate(rng);
        var color = system.StartColor.Evaluate(rng);
        var (position, direction) = ShapePoint(system, rng);
        // World-space particles take the object's placement once, at birth, so moving the object
        // later does not carry them along.
        if (system.SimulationSpace == ParticleSimulationSpace.World)
        {
            position = system.Transform.TransformPoint(position);
            direction = system.Transform.TransformDirection(direction);
        }

        // A particle that would already have died within this step is dropped only after its
        // values are drawn, so it still advances the random sequence.
        if (lifetime <= age)
        {
            return;
        }

        if (Count == buffer.Length)
        {
            // The floor of 16 matters for an empty array, whose length would stay zero when
            // doubled.
            Array.Resize(ref buffer, Math.Max(16, buffer.Length * 2));
        }

        buffer[Count] = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            StartSize = size,
            Size = size,
            StartColor = color,
            Color = color,
            Rotation = rotation,
            AngularVelocity = spin,
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
        };
        Count++;
        if (age > 0f)
        {
            Integrate(system, ref buffer[Count - 1], age, GravityFor(system));
        }
    }

    /// <summary>
    /// Velocity changes before position, so the move uses the new velocity. Size and colour are
    /// recomputed from their start values, not from the current ones, so they don't compound: with
    /// an end multiplier of 3, a half-aged particle has 1 + 2 * 0.5 = 2 times its start size.
    /// </summary>
    private static void Integrate(ParticleSystem system, ref Particle p, float dt, Vector3 gravity)
    {
        p.RemainingLifetime -= dt;
        p.Velocity += gravity * dt;
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        var age = p.NormalizedAge;
        p.Size = p.StartSize * (1f + ((system.SizeOverLifetimeEnd - 1f) * age));
        p.Color = p.StartColor * Color.Lerp(Color.White, system.ColorOverLifetimeEnd, age);
    }

    private static Vector3 GravityFor(ParticleSystem system)
    {
        var g = Gravity * system.GravityModifier;
        // Local particles are later turned by the object's rotation, so gravity is turned the
        // opposite way here to keep pulling down in the world.
        return system.SimulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero
            ? Vector3.Transform(g, Quaternion.Inverse(system.Transform.Rotation))
            : g;
    }

    private static (Vector3 Position, Vector3 Direction) ShapePoint(ParticleSystem system, Random rng)
    {
        var radius = Math.Max(0f, system.ShapeRadius);
        switch (system.Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                {
                    var direction = RandomUnit(rng);
                    if (system.Shape == ParticleShape.Hemisphere)
                    {
                        direction.Y = MathF.Abs(direction.Y);
                    }

                    // Volume grows with the cube of the radius, so the cube root spreads points
                    // evenly: a draw of 0.125 lands at half the radius, which encloses an eighth
                    // of the ball.
                    return (direction * radius * MathF.Cbrt((float)rng.NextDouble()), direction);
                }

            default:
                {
                    var angle = Math.Clamp(system.ShapeAngle, 0f, 90f) * MathF.PI / 180f;
                    var phi = (float)rng.NextDouble() * 2f * MathF.PI;
                    // Drawing the cosine evenly between cos(angle) and 1 spreads directions evenly
                    // over the cone's cap instead of crowding them around the axis. An angle of 0
                    // gives straight up.
                    var cosTheta = 1f - ((float)rng.NextDouble() * (1f - MathF.Cos(angle)));
                    var sinTheta = MathF.Sqrt(Math.Max(0f, 1f - (cosTheta * cosTheta)));
                    var direction = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
                    // Disc area grows with the square of the radius, hence the square root: a draw
                    // of 0.25 lands at half the radius.
                    var r = radius * MathF.Sqrt((float)rng.NextDouble());
                    var at = (float)rng.NextDouble() * 2f * MathF.PI;
                    return (new Vector3(r * MathF.Cos(at), 0f, r * MathF.Sin(at)), direction);
                }
        }
    }

    private static Vector3 RandomUnit(Random rng)
    {
        // An even height plus an even turn about the axis covers the sphere evenly. The clamp
        // below keeps rounding from passing a negative number to the square root.
        var z = ((float)rng.NextDouble() * 2f) - 1f;
        var phi = (float)rng.NextDouble() * 2f * MathF.PI;
        var s = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z);
    }

    private void AgeParticles(ParticleSystem system, float dt)
    {
        var gravity = GravityFor(system);
        var i = 0;
        while (i < Count)
        {
            ref var p = ref buffer[i];
            if (p.RemainingLifetime <= dt + 1e-6f)
            {
                // Keep birth order: renderers draw older particles first.
                Array.Copy(buffer, i + 1, buffer, i, Count - i - 1);
                Count--;
                // The next particle has moved into slot i, so the index must not advance.
                continue;
            }

            Integrate(system, ref p, dt, gravity);
            i++;
        }
    }

    private void Emit(ParticleSystem system, float dt)
    {
        var step = (double)dt;
        if (delayLeft > 0)
        {
            delayLeft -= step;
            if (delayLeft > 1e-9)
            {
                return;
            }

            // Only the time left after the delay is emitted: 0.3 s of delay in a 0.5 s step leaves
            // 0.2 s.
            step = -delayLeft;
            delayLeft = 0;
        }

        var start = time;
        var end = time + step;
        var duration = Math.Max(0.0, system.Duration);
        var emitEnd = system.Loop ? end : Math.Min(end, duration);
        if (system.EmissionEnabled && random is not null)
        {
            EmitRate(system, start, emitEnd, end);
            EmitBursts(system, start, end, duration);
        }

        time = end;
        if (!system.Loop && time >= duration - 1e-9)
        {
            EmissionDone = true;
        }
    }

    private void EmitRate(ParticleSystem system, double start, double emitEnd, double end)
    {
        if (emitEnd <= start)
        {
            return;
        }

        var rate = Math.Max(0.0, system.RateOverTime.Evaluate(random!));
        if (rate <= 0)
        {
            return;
        }

        var before = rateAccumulator;
        // Each whole number the total reaches is one birth. With 0.5 carried over, a rate of 10
        // and 0.2 s, the total is 2.5: particles 1 and 2 are born 0.05 s and 0.15 s into the step,
        // and 0.5 is carried on.
        rateAccumulator += rate * (emitEnd - start);
        var first = Math.Floor(before) + 1;
        for (var n = first; n <= rateAccumulator + 1e-9; n++)
        {
            var born = start + ((n - before) / rate);
            // Age is measured to the end of the step, not to the end of emission, so particles
            // born just before a single cycle closes still catch up fully.
            Spawn(system, (float)Math.Max(0.0, end - born));
        }

        rateAccumulator -= Math.Floor(rateAccumulator + 1e-9);
    }

    private void EmitBursts(ParticleSystem system, double start, double end, double duration)
    {
        if (system.Bursts.Count == 0)
        {
            return;
        }

        var cycleLength = duration > 0 ? duration : double.PositiveInfinity;
        // A step may span several cycles: from 4.9 to 5.1 with a duration of 5 it visits cycles 0
        // and 1, so a burst at time 0 fires at 5.0 with an age of 0.1.
        var firstCycle = system.Loop && cycleLength < double.PositiveInfinity ? Math.Floor(start / cycleLength) : 0;
        var lastCycle = system.Loop && cycleLength < double.PositiveInfinity ? Math.Floor(end / cycleLength) : 0;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            // Without a finite cycle the start is plain 0, since zero times infinity would give
            // NaN and no burst would match.
            var cycleStart = cycle * (cycleLength < double.PositiveInfinity ? cycleLength : 0);
            foreach (var burst in system.Bursts)
            {
                for (var k = 0; k < Math.Max(1, burst.Cycles); k++)
                {
                    var offset = burst.Time + (k * (double)Math.Max(0f, burst.Interval));
                    if (offset > duration + 1e-9 && duration > 0)
                    {
                        // Offsets never decrease with k, so the later repeats would fall outside
                        // the cycle as well.
                        break;
                    }

                    var at = cycleStart + offset;
                    // The window includes its start and excludes its end, so a burst on the
                    // boundary between two steps is left to the later one.
                    if (at >= start - 1e-9 && at < end - 1e-9)
                    {
                        for (var i = 0; i < burst.Count; i++)
                        {
                            Spawn(system, (float)(end - at));
                        }
                    }
                }
            }
        }
    }
}
