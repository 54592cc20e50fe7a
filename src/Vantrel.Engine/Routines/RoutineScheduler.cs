namespace Vantrel.Engine;

/// <summary>Runs every routine of a host, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    // Made with the scheduler, not at the first routine that ends: a lambda's delegate is made at its first use.
    private readonly Predicate<Routine> ended = static r =>
    {
        if (r.IsRunning)
        {
            return false;
        }

        r.Listed = false;
        return true;
    };

    private readonly GameHost host;
    // Room for every routine a scene runs at once: the list grows (and allocates) only past it.
    private readonly List<Routine> routines = new(64);
    private bool needsCompaction;

    internal RoutineScheduler(GameHost host) => this.host = host;

    public int Count => routines.Count;

    internal Routine Start(Controller owner, IEnumerator<Wait> body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.IsAttached || !owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            host.Platform.Log.Info($"routine '{name ?? "(anonymous)"}' not started: '{(owner.IsAttached ? owner.Owner.PathName : owner.GetType().Name)}' is inactive");
            routine.End();
            return routine;
        }

        routines.Add(routine);
        routine.Listed = true;
        Step(routine);
        return routine;
    }

    /// <summary>An ended routine of <paramref name="owner"/>, made ahead for <see cref="Restart"/>: its first start then makes nothing.</summary>
    internal static Routine Prepare(Controller owner, string name)
    {
        var routine = new Routine(owner, Enumerable.Empty<Wait>().GetEnumerator(), name);
        routine.End();
        return routine;
    }

    /// <summary>
    /// Runs <paramref name="body"/> on <paramref name="previous"/>, an ended routine of <paramref name="owner"/> by
    /// the same name, instead of a new routine; without one (the first time, or while it still runs) a new one starts.
    /// </summary>
    internal Routine Restart(Controller owner, Routine? previous, IEnumerator<Wait> body, string name)
    {
        if (previous == null || previous.IsRunning || previous.Owner != owner || previous.Name != name
            || !owner.IsAttached || !owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            return Start(owner, body, name);
        }

        previous.Rearm(body);
        if (!previous.Listed)
        {
            routines.Add(previous);
            previous.Listed = true;
        }

        Step(previous);
        return previous;
    }

    internal void Stop(Controller owner, string name)
    {
        foreach (var r in routines)
        {
            if (r.IsRunning && r.Owner == owner && r.Name == name)
            {
                Kill(r);
            }
        }
    }

    internal void StopAll(Controller owner)
    {
        foreach (var r in routines)
        {
            if (r.IsRunning && r.Owner == owner)
            {
                Kill(r);
            }
        }
    }

    /// <summary>Ends the routines of every controller on <paramref name="root"/> and its descendants.</summary>
    internal void StopAllUnder(SceneObject root)
    {
        foreach (var r in routines)
        {
            if (r.IsRunning && IsUnder(r.Owner, root))
            {
                Kill(r);
            }
        }
    }

    private static bool IsUnder(Controller c, SceneObject root)
    {
        if (!c.IsAttached)
        {
            return true;
        }

        for (var o = c.Owner; o != null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    internal void StopAllOf(Controller c) => StopAll(c);

    private void Kill(Routine r)
    {
        r.End();
        needsCompaction = true;
    }

    /// <summary>The routine phase: resumes routines whose seconds or next-frame wait is over.</summary>
    internal void ResumeWaiting()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.Kind == WaitKind.EndOfFrame || r.YieldFrame >= host.Time.FrameCount)
            {
                continue;
            }

            if (r.Kind == WaitKind.Seconds && !host.Time.HasWaited(r.WaitStart, r.Duration))
            {
                continue;
            }

            Step(r);
        }

        Compact();
    }

    /// <summary>The end-of-frame phase.</summary>
    internal void ResumeEndOfFrame()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsRunning && r.Kind == WaitKind.EndOfFrame && r.EndOfFrameTarget <= host.Time.FrameCount)
            {
                Step(r);
            }
        }

        Compact();
    }

    /// <summary>
    /// Runs one pass: of the innermost nested routine, going on into the one that waits for it whenever it ends
    /// and into a new nested one whenever it is started, until some routine yields a wait.
    /// </summary>
    private void Step(Routine r)
    {
        Wait wait;
        while (true)
        {
            var current = r.Current;
            bool more;
            try
            {
                more = current.MoveNext();
            }
            catch
            {
                Kill(r);
                throw;
            }

            if (!r.IsRunning)
            {
                Kill(r);
                return;
            }

            if (!more)
            {
                if (!r.IsNested)
                {
                    Kill(r);
                    return;
                }

                r.PopNested();
                continue;
            }

            wait = current.Current;
            if (wait.Kind != WaitKind.Nested)
            {
                break;
            }

            r.PushNested(wait.Inner!);
        }

        r.Kind = wait.Kind;
        r.Duration = wait.Duration;
        r.WaitStart = host.Time.TimeAsDouble;
        r.YieldFrame = host.Time.FrameCount;
        r.EndOfFrameTarget = host.Phase >= FramePhase.EndOfFrame ? host.Time.FrameCount + 1 : host.Time.FrameCount;
    }

    private void Compact()
    {
        if (needsCompaction)
        {
            routines.RemoveAll(ended);
            needsCompaction = false;
        }
    }

    internal void Clear()
    {
        foreach (var r in routines)
        {
            r.End();
            r.Listed = false;
        }

        routines.Clear();
    }
}
