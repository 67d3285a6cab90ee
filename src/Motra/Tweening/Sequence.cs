namespace Motra.Tweening;

/// <summary>
/// Tweens and callbacks laid on one timeline. Tweens added to a sequence belong to it: they no longer tick on their
/// own, and the sequence's delay, loops, time scale and kill apply to them. Children must be finite (no endless loops).
/// </summary>
/// <remarks>
/// Items are placed by <see cref="Append"/> (after everything so far), <see cref="Join"/> (at the start of the last
/// appended item), <see cref="Insert"/> (at a given time) and their interval and callback forms. Callbacks fire when
/// the timeline passes them going forward, once per loop. Children read their start values when the timeline first
/// reaches them, so a child that follows another on the same target starts where that one ended. A child's timing
/// (delay, duration, loops) is read when it is added: set it before adding.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = new();
    private double lastAppendStart;
    private double lastTime;
    private int lastLoop;

    internal Sequence()
        : base(0f)
    {
        Ease = Ease.Linear;
    }

    public Sequence Append(Tween tween)
    {
        lastAppendStart = Duration;
        return Place(Duration, tween);
    }

    public Sequence Join(Tween tween) => Place(lastAppendStart, tween);

    public Sequence Insert(float time, Tween tween) => Place(Math.Max(0f, time), tween);

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        lastAppendStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        entries.Add(new SequenceEntry(Math.Max(0f, time), null, callback));
        Duration = Math.Max(Duration, Math.Max(0f, time));
        return this;
    }

    internal override void Rewind()
    {
        RewindChildren();
        base.Rewind();
    }

    private protected override void ReadStartValues()
    {
    }

    private protected override void ApplyAt(float progress, int loopIndex)
    {
        var time = Eased(progress) * (double)Duration;
        if (loopIndex != lastLoop)
        {
            if (LoopType != LoopType.Yoyo)
            {
                RewindChildren();
                lastTime = 0;
            }

            foreach (var entry in entries)
            {
                entry.Fired = false;
            }

            lastLoop = loopIndex;
        }

        if (time >= lastTime)
        {
            MoveForward(time);
        }
        else
        {
            MoveBackward(time);
        }

        lastTime = time;
    }

    private protected override void OnKilled()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.KillInternal(fireOnKill: false);
        }
    }

    private void MoveForward(double time)
    {
        // Entries cannot change once started, but a callback may kill this sequence mid-walk.
        foreach (var entry in entries)
        {
            if (!IsActive)
            {
                return;
            }

            if (entry.Start > time + 1e-9)
            {
                continue;
            }

            if (entry.Callback is not null)
            {
                if (!entry.Fired)
                {
                    entry.Fired = true;
                    Invoke(entry.Callback);
                }
            }
            else if (entry.Tween is { IsActive: true } child)
            {
                child.SetPosition(time - entry.Start, killWhenComplete: false);
            }
        }
    }

    private void MoveBackward(double time)
    {
        for (var i = entries.Count - 1; i >= 0 && IsActive; i--)
        {
            var entry = entries[i];
            if (entry.Tween is not { IsActive: true, HasStarted: true } child)
            {
                continue;
            }

            var local = time - entry.Start;
            if (local < child.Delay)
            {
                child.Rewind();
            }
            else
            {
                child.SetPosition(local, killWhenComplete: false);
            }
        }
    }

    private void RewindChildren()
    {
        // Last first, so that of several children on one target the earliest one's start value is what remains.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].Tween is { IsActive: true } child)
            {
                child.Rewind();
            }
        }

        foreach (var entry in entries)
        {
            entry.Fired = false;
        }

        lastTime = 0;
        lastLoop = 0;
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (ReferenceEquals(tween, this) || tween.Parent is not null)
        {
            throw new InvalidOperationException("a tween can belong to one sequence only");
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("a tween with endless loops cannot be part of a sequence");
        }

        if (!tween.IsActive)
        {
            throw new InvalidOperationException("a killed tween cannot be added to a sequence");
        }

        tween.Parent = this;
        TweenRunner.NoteDropped();
        entries.Add(new SequenceEntry(start, tween, null));
        Duration = (float)Math.Max(Duration, start + tween.FullDuration);
        return this;
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("a sequence cannot change once it has started or been killed");
        }
    }
}
