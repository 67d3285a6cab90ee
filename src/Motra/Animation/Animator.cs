using System.Globalization;
using System.Text;
using Motra.Bundles;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Motra.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: each layer sits in one state (or blends between two
/// during a transition), its normalized time advancing by the scaled frame time times <see cref="Speed"/> and the
/// state's speed, once per frame after the tweens. A state with a clip poses the object's transforms; later layers
/// override earlier ones.
/// </summary>
/// <remarks>
/// <para>Per layer and frame, at most one transition starts: any-state transitions first, then the state's own, in
/// list order; a transition that fires clears the triggers it tested. A running transition is not interrupted by
/// others; <see cref="Play(int, int, float)"/> cancels it and <see cref="CrossFade(int, float, int, float)"/> finishes
/// it at once before starting its own. Unknown states and parameters are reported as warnings and change nothing.</para>
/// <para>States are named by short name, by path within the layer ("待机.待机") or by full path ("Base Layer.待机.待机"),
/// as text or hash. Leaving a state is announced before entering the next, both when the move starts
/// (<see cref="StateExited"/>, <see cref="StateEntered"/> and the behaviours' callbacks in the order
/// <see cref="StateMachineBehaviour"/> documents); the default states are entered at the animator's first step.</para>
/// <para>Clips bind their curve paths to this animator's objects once per controller (again after
/// <see cref="Rebind"/>); clip events are sent to this object's scripts as playback passes them.</para>
/// </remarks>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component releases what it owns when it is destroyed, not through IDisposable.")]
public sealed class Animator : Behaviour
{
    private static State S => EngineState.Of<State>();

    private static List<Animator> Animators => S.Animators;

    private readonly AnimatorPlayback playback = new();
    private readonly ClipPose currentPose = new();
    private readonly ClipPose nextPose = new();
    private readonly ClipPose scratchPose = new();
    [NotCopied]
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    [NotCopied]
    private readonly Dictionary<StateMachineBehaviour, StateMachineBehaviour> behaviours = new(ReferenceEqualityComparer.Instance);
    private AnimatorController? controller;

    public Animator()
    {
        Animators.Add(this);
    }

    /// <summary>Layer index and short-name hash of a state a layer enters (when it starts playing or a move into it starts).</summary>
    public event Action<int, int>? StateEntered;

    /// <summary>Layer index and short-name hash of a state a layer leaves (when a move away starts), always before the next enter.</summary>
    public event Action<int, int>? StateExited;

    /// <summary>Setting another controller starts over from its default states and parameter values.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Load();
        }
    }

    /// <summary>Multiplies the time every layer advances by.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => Ready ? playback.Layers.Count : 0;

    internal static IReadOnlyList<Animator> All => Animators;

    private bool Ready
    {
        get
        {
            if (!ReferenceEquals(playback.Controller, controller))
            {
                Load();
            }

            return controller is not null;
        }
    }

    /// <summary>A stable hash of the text (CRC-32 of its UTF-8 bytes), the same in every run and build.</summary>
    public static int StringToHash(string name)
    {
        // Hashed on every parameter read and transition test: a short name's bytes stay on the stack.
        name ??= string.Empty;
        if (name.Length <= 128)
        {
            Span<byte> bytes = stackalloc byte[128 * 3];
            var count = Encoding.UTF8.GetBytes(name, bytes);
            return unchecked((int)System.IO.Hashing.Crc32.HashToUInt32(bytes[..count]));
        }

        return unchecked((int)System.IO.Hashing.Crc32.HashToUInt32(Encoding.UTF8.GetBytes(name)));
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => Play(stateNameHash, layer, normalizedTime, null);

    public void PlayInFixedTime(string stateName, int layer = -1, float fixedTime = 0f) => PlayInFixedTime(StringToHash(stateName), layer, fixedTime, stateName);

    public void PlayInFixedTime(int stateNameHash, int layer = -1, float fixedTime = 0f) => PlayInFixedTime(stateNameHash, layer, fixedTime, null);

    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset, stateName, fixedDuration: false);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFade(stateNameHash, normalizedTransitionDuration, layer, normalizedTimeOffset, null, fixedDuration: false);

    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFade(StringToHash(stateName), fixedTransitionDuration, layer, normalizedTimeOffset, stateName, fixedDuration: true);

    public void CrossFadeInFixedTime(int stateNameHash, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFade(stateNameHash, fixedTransitionDuration, layer, normalizedTimeOffset, null, fixedDuration: true);

    public bool HasState(int layer, int stateNameHash) => Ready && layer >= 0 && layer < playback.Layers.Count && playback.Layers[layer].Layer.FindState(stateNameHash) is not null;

    public AnimatorStateInfo GetCurrentStateInfo(int layer) =>
        LayerAt(layer) is { } l ? l.Info(l.Current, l.CurrentTime) : default;

    /// <summary>The destination during a transition; empty otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer) =>
        LayerAt(layer) is { } l ? l.Info(l.Next, l.NextTime) : default;

    /// <summary>This animator's copies of the controller's behaviours of type <typeparamref name="T"/>: states first (layer and list order), then sub-machines.</summary>
    public T[] GetBehaviours<T>()
        where T : StateMachineBehaviour
    {
        if (!Ready)
        {
            return [];
        }

        return controller!.Layers
            .SelectMany(l => l.States.SelectMany(s => s.Behaviours).Concat(l.SubStateMachines.SelectMany(m => m.Behaviours)))
            .Select(Own)
            .OfType<T>()
            .ToArray();
    }

    /// <summary>Looks the clips' curve paths up again (after the objects under the animator changed).</summary>
    public void Rebind() => bindings.Clear();

    public bool IsInTransition(int layer) => LayerAt(layer)?.InTransition ?? false;

    public bool GetBool(string name) => Parameter(StringToHash(name), name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger)?.Bool ?? false;

    public bool GetBool(int id) => Parameter(id, null, AnimatorParameterType.Bool, AnimatorParameterType.Trigger)?.Bool ?? false;

    public float GetFloat(string name) => Parameter(StringToHash(name), name, AnimatorParameterType.Float)?.Float ?? 0f;

    public float GetFloat(int id) => Parameter(id, null, AnimatorParameterType.Float)?.Float ?? 0f;

    public int GetInteger(string name) => Parameter(StringToHash(name), name, AnimatorParameterType.Int)?.Int ?? 0;

    public int GetInteger(int id) => Parameter(id, null, AnimatorParameterType.Int)?.Int ?? 0;

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetTrigger(id, true, null);

    public void ResetTrigger(string name) => SetTrigger(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetTrigger(id, false, null);

    /// <summary>Advances by <paramref name="deltaSeconds"/> of scaled time; the frame system calls it once per frame.</summary>
    public void Advance(float deltaSeconds)
    {
        if (!Ready)
        {
            return;
        }

        var dt = (double)deltaSeconds * Speed;
        for (var i = 0; i < playback.Layers.Count && Ready; i++)
        {
            var layer = playback.Layers[i];
            if (layer.EntryPending)
            {
                layer.EntryPending = false;
                if (layer.Current is { } first)
                {
                    Announce(i, layer, null, first);
                }
            }

            var (from, fromTime) = (layer.Current, layer.CurrentTime);
            var (into, intoTime) = (layer.Next, layer.NextTime);
            Step(i, layer, dt);
            FireEvents(from, fromTime, ReferenceEquals(layer.Current, from) ? layer.CurrentTime : fromTime);
            if (into is not null)
            {
                FireEvents(into, intoTime, ReferenceEquals(layer.Current, into) ? layer.CurrentTime : layer.NextTime);
            }

            if (layer.Logical is { } logical)
            {
                var info = layer.Info(logical, ReferenceEquals(logical, layer.Next) ? layer.NextTime : layer.CurrentTime);
                foreach (var b in logical.Behaviours)
                {
                    Own(b).OnStateUpdate(this, info, i);
                }
            }
        }

        for (var i = 0; i < playback.Layers.Count && Ready; i++)
        {
            Pose(playback.Layers[i]);
        }
    }

    internal override void OnDestroyedInternal()
    {
        Animators.Remove(this);
        playback.Dispose();
    }

    private static double Advanced(AnimatorState state, double time, double dt) => time + (dt * state.Speed / AnimatorLayerPlayback.CycleSeconds(state));

    private static bool ExitTimeReached(AnimatorStateTransition t, AnimatorState source, double previous, double now)
    {
        if (!t.HasExitTime)
        {
            return true;
        }

        if (!source.Loop || t.ExitTime >= 1f)
        {
            return now >= t.ExitTime;
        }

        // A looping state passes the exit point once per cycle.
        return Math.Floor(now - t.ExitTime) > Math.Floor(previous - t.ExitTime);
    }

    private void Load()
    {
        playback.Load(controller);
        bindings.Clear();
        behaviours.Clear();
    }

    private StateMachineBehaviour Own(StateMachineBehaviour authored)
    {
        if (!behaviours.TryGetValue(authored, out var own))
        {
            own = authored.CopyForAnimator();
            behaviours[authored] = own;
        }

        return own;
    }

    /// <summary>
    /// Tells everyone that the layer moves from <paramref name="left"/> to <paramref name="entered"/>: the old
    /// state's exit, the sub-machines left (innermost first) and entered (outermost first), then the new state's enter.
    /// </summary>
    private void Announce(int index, AnimatorLayerPlayback layer, (AnimatorState State, double Time)? left, AnimatorState entered, double enteredTime = 0)
    {
        var owner = layer.Layer;
        var oldMachines = left is { } l ? Machines(l.State.Machine) : [];
        var newMachines = Machines(entered.Machine);
        if (left is { } gone)
        {
            var info = layer.Info(gone.State, gone.Time);
            foreach (var b in gone.State.Behaviours)
            {
                Own(b).OnStateExit(this, info, index);
            }

            StateExited?.Invoke(index, gone.State.NameHash);
            foreach (var path in oldMachines.Except(newMachines).Reverse())
            {
                if (owner.FindMachine(path) is { } machine)
                {
                    var hash = StringToHash(owner.FullPathOf(machine));
                    foreach (var b in machine.Behaviours)
                    {
                        Own(b).OnStateMachineExit(this, hash);
                    }
                }
            }
        }

        foreach (var path in newMachines.Except(oldMachines))
        {
            if (owner.FindMachine(path) is { } machine)
            {
                var hash = StringToHash(owner.FullPathOf(machine));
                foreach (var b in machine.Behaviours)
                {
                    Own(b).OnStateMachineEnter(this, hash);
                }
            }
        }

        var enteredInfo = layer.Info(entered, enteredTime);
        foreach (var b in entered.Behaviours)
        {
            Own(b).OnStateEnter(this, enteredInfo, index);
        }

        StateEntered?.Invoke(index, entered.NameHash);
    }

    /// <summary>"a.b" → "a", "a.b": the machines a state of that machine path sits in, outermost first.</summary>
    private static string[] Machines(string path)
    {
        if (path.Length == 0)
        {
            return [];
        }

        var parts = path.Split('.');
        return Enumerable.Range(1, parts.Length).Select(n => string.Join('.', parts.Take(n))).ToArray();
    }

    /// <summary>Sends the events of the state's clip that playback passed between two normalized times.</summary>
    private void FireEvents(AnimatorState? state, double from, double to)
    {
        if (state?.Clip is not { Events.Count: > 0 } clip || to <= from)
        {
            return;
        }

        var length = clip.Length;
        foreach (var cycle in Cycles(state, from, to))
        {
            foreach (var e in clip.Events)
            {
                var at = length <= 0f ? 0.0 : e.Time / length;
                if (at > cycle.From && at <= cycle.To || (at == 0.0 && cycle.From == 0.0 && from <= 0.0))
                {
                    SceneObject.SendMessage(e.FunctionName, EventArgument(e));
                }
            }
        }
    }

    /// <summary>The stretch between two normalized times cut into per-cycle pieces (0..1), one piece for a state that does not loop.</summary>
    private static IEnumerable<(double From, double To)> Cycles(AnimatorState state, double from, double to)
    {
        if (!state.Loop)
        {
            yield return (Math.Clamp(from, 0, 1), Math.Clamp(to, 0, 1));
            yield break;
        }

        var first = Math.Floor(from);
        for (var c = first; c <= Math.Floor(to) && c < first + 64; c++)
        {
            yield return (Math.Max(from - c, 0.0), Math.Min(to - c, 1.0));
        }
    }

    private static object? EventArgument(AnimationEvent e) =>
        e.StringParameter.Length > 0 ? e.StringParameter : e.IntParameter != 0 ? e.IntParameter : e.FloatParameter != 0f ? e.FloatParameter : null;

    private void Step(int index, AnimatorLayerPlayback layer, double dt)
    {
        if (layer.Current is not { } current)
        {
            return;
        }

        var previous = layer.CurrentTime;
        layer.CurrentTime = Advanced(current, previous, dt);
        if (layer.Next is { } next)
        {
            layer.NextTime = Advanced(next, layer.NextTime, dt);
            layer.TransitionElapsed += Math.Abs(dt);
            if (layer.TransitionElapsed >= layer.TransitionDuration)
            {
                FinishTransition(index, layer);
            }

            return;
        }

        var fired = FirstReady(layer.Layer, layer.Layer.AnyStateTransitions, current, previous, layer.CurrentTime, skipSelf: true)
            ?? FirstReady(layer.Layer, current.Transitions, current, previous, layer.CurrentTime, skipSelf: false);
        if (fired is null)
        {
            return;
        }

        var (transition, destination) = fired.Value;
        ConsumeTriggers(transition);
        var seconds = transition.HasFixedDuration ? transition.Duration : transition.Duration * current.Length;
        Begin(index, layer, destination, seconds, transition.Offset);
    }

    private bool ConditionsHold(List<AnimatorCondition> conditions)
    {
        foreach (var c in conditions)
        {
            if (!playback.Parameters.TryGetValue(StringToHash(c.Parameter), out var p) || !p.Test(c))
            {
                return false;
            }
        }

        return true;
    }

    private (AnimatorStateTransition Transition, AnimatorState Destination)? FirstReady(
        AnimatorControllerLayer owner, List<AnimatorStateTransition> transitions, AnimatorState current, double previous, double now, bool skipSelf)
    {
        foreach (var t in transitions)
        {
            if (!ExitTimeReached(t, current, previous, now) || !ConditionsHold(t.Conditions))
            {
                continue;
            }

            var destination = t.IsExit ? ExitOf(owner, current) : owner.FindDestination(t.Destination);
            if (destination is null || (skipSelf && destination == current))
            {
                continue;
            }

            return (t, destination);
        }

        return null;
    }

    /// <summary>Where leaving the state's sub-machine through its exit leads: the machine's exit destination, else the layer's default.</summary>
    private static AnimatorState? ExitOf(AnimatorControllerLayer owner, AnimatorState current)
    {
        var machine = current.Machine.Length == 0 ? null : owner.FindMachine(current.Machine);
        return machine?.ExitDestination is { } exit ? owner.FindDestination(exit) : owner.Default;
    }

    private void ConsumeTriggers(AnimatorStateTransition transition)
    {
        foreach (var c in transition.Conditions)
        {
            if (playback.Parameters.TryGetValue(StringToHash(c.Parameter), out var p) && p.Parameter.Type == AnimatorParameterType.Trigger)
            {
                p.Bool = false;
            }
        }
    }

    /// <summary>Starts blending into <paramref name="destination"/>; without a duration, switches at once.</summary>
    private void Begin(int index, AnimatorLayerPlayback layer, AnimatorState destination, double seconds, double normalizedTime)
    {
        if (seconds <= 0 || layer.Current is null)
        {
            Switch(index, layer, destination, normalizedTime);
            return;
        }

        var left = layer.Current!;
        var leftTime = layer.CurrentTime;
        layer.Next = destination;
        layer.NextTime = normalizedTime;
        layer.TransitionElapsed = 0;
        layer.TransitionDuration = seconds;
        AnnounceMove(index, layer, (left, leftTime), destination, normalizedTime);
    }

    /// <summary>Ends a blend: the destination becomes current. Nothing is announced: the source was left when the blend began.</summary>
    private static void FinishTransition(int index, AnimatorLayerPlayback layer)
    {
        _ = index;
        layer.Current = layer.Next;
        layer.CurrentTime = layer.NextTime;
        layer.Next = null;
        layer.TransitionElapsed = layer.TransitionDuration = 0;
    }

    private void Switch(int index, AnimatorLayerPlayback layer, AnimatorState destination, double normalizedTime)
    {
        (AnimatorState, double)? left = layer.Next is { } n ? (n, layer.NextTime) : layer.Current is { } c ? (c, layer.CurrentTime) : null;
        layer.Current = destination;
        layer.CurrentTime = normalizedTime;
        layer.Next = null;
        layer.TransitionElapsed = layer.TransitionDuration = 0;
        AnnounceMove(index, layer, left, destination, normalizedTime);
    }

    /// <summary>Announces a move, unless the default state's entry is still pending (it is announced at the first step).</summary>
    private void AnnounceMove(int index, AnimatorLayerPlayback layer, (AnimatorState State, double Time)? left, AnimatorState entered, double enteredTime)
    {
        if (layer.EntryPending)
        {
            layer.EntryPending = false;
            left = null;
        }

        Announce(index, layer, left, entered, enteredTime);
    }

    private void Pose(AnimatorLayerPlayback layer)
    {
        if (layer.Current is not { } current)
        {
            return;
        }

        var hasCurrent = SampleInto(currentPose, current, layer.CurrentTime);
        var hasNext = layer.Next is { } next && SampleInto(nextPose, next, layer.NextTime);
        if (hasCurrent)
        {
            currentPose.ApplyBlended(hasNext ? nextPose : null, layer.Weight);
        }
        else if (hasNext)
        {
            // Blending from a state without a clip: the object's own pose is the starting side.
            currentPose.ApplyBlended(nextPose, layer.Weight);
        }
    }

    private bool SampleInto(ClipPose pose, AnimatorState state, double normalizedTime)
    {
        pose.Clear();
        var cycle = state.Loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0, 1);
        if (state.BlendTree is { } tree)
        {
            var value = playback.Parameters.TryGetValue(StringToHash(tree.Parameter), out var p) ? p.Float : 0f;
            var (a, b, weight) = tree.Pick(value);
            if (a is null)
            {
                return false;
            }

            pose.Sample(a, Binding(a), (float)(cycle * a.Length));
            if (b is not null && weight > 0f)
            {
                scratchPose.Clear();
                scratchPose.Sample(b, Binding(b), (float)(cycle * b.Length));
                pose.MixIn(scratchPose, weight);
            }

            return true;
        }

        if (state.Clip is not { } clip)
        {
            return false;
        }

        pose.Sample(clip, Binding(clip), (float)(cycle * clip.Length));
        return true;
    }

    private ClipBinding Binding(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Bind(clip, Transform);
            bindings[clip] = binding;
        }

        return binding;
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (Resolve(hash, layer, name, nameof(Play)) is { } found)
        {
            Switch(found.Index, found.Layer, found.State, normalizedTime);
        }
    }

    private void PlayInFixedTime(int hash, int layer, float seconds, string? name)
    {
        if (Resolve(hash, layer, name, nameof(PlayInFixedTime)) is { } found)
        {
            Switch(found.Index, found.Layer, found.State, seconds * found.State.Speed / AnimatorLayerPlayback.CycleSeconds(found.State));
        }
    }

    private void CrossFade(int hash, float duration, int layer, float normalizedTime, string? name, bool fixedDuration)
    {
        if (Resolve(hash, layer, name, fixedDuration ? nameof(CrossFadeInFixedTime) : nameof(CrossFade)) is not { } found)
        {
            return;
        }

        if (found.Layer.InTransition)
        {
            FinishTransition(found.Index, found.Layer);
        }

        var seconds = fixedDuration ? duration : duration * (found.Layer.Current?.Length ?? 0f);
        Begin(found.Index, found.Layer, found.State, seconds, normalizedTime);
    }

    /// <summary>The state by hash in <paramref name="layer"/>, or with -1 in the first layer that has it.</summary>
    private (int Index, AnimatorLayerPlayback Layer, AnimatorState State)? Resolve(int hash, int layer, string? name, string operation)
    {
        if (Ready)
        {
            for (var i = layer < 0 ? 0 : layer; i < playback.Layers.Count && (layer < 0 || i == layer); i++)
            {
                if (playback.Layers[i].Layer.FindState(hash) is { } state)
                {
                    return (i, playback.Layers[i], state);
                }
            }
        }

        var owner = controller is null ? $"'{Name}' (no controller)" : $"'{Name}'";
        EngineLog.Warning($"Animator.{operation}: {owner} has no state '{name ?? hash.ToString(CultureInfo.InvariantCulture)}' in layer {layer}");
        return null;
    }

    private AnimatorLayerPlayback? LayerAt(int layer) => Ready && layer >= 0 && layer < playback.Layers.Count ? playback.Layers[layer] : null;

    // The types come on the stack: parameters are read and set every frame.
    private AnimatorParameterValue? Parameter(int id, string? name, params ReadOnlySpan<AnimatorParameterType> types)
    {
        if (Ready && playback.Parameters.TryGetValue(id, out var value))
        {
            foreach (var type in types)
            {
                if (type == value.Parameter.Type)
                {
                    return value;
                }
            }
        }

        EngineLog.Warning($"Animator '{Name}': parameter '{name ?? id.ToString(CultureInfo.InvariantCulture)}' does not exist as {string.Join(" or ", types.ToArray())}");
        return null;
    }

    private void SetBool(int id, bool value, string? name)
    {
        if (Parameter(id, name, AnimatorParameterType.Bool) is { } p)
        {
            p.Bool = value;
        }
    }

    private void SetFloat(int id, float value, string? name)
    {
        if (Parameter(id, name, AnimatorParameterType.Float) is { } p)
        {
            p.Float = value;
        }
    }

    private void SetInteger(int id, int value, string? name)
    {
        if (Parameter(id, name, AnimatorParameterType.Int) is { } p)
        {
            p.Int = value;
        }
    }

    private void SetTrigger(int id, bool value, string? name)
    {
        if (Parameter(id, name, AnimatorParameterType.Trigger) is { } p)
        {
            p.Bool = value;
        }
    }

    private sealed class State
    {
        public readonly List<Animator> Animators = new();
    }
}
