namespace Vantrel.Engine;

/// <summary>Runs every routine of a host, in the order they were started.</summary>
public sealed class RoutineScheduler
{
    // Made with the scheduler, not at the first routine that ends: a lambda's delegate is made at its first use.
    private readonly Predicate<Routine> ended = static r => !r.IsRunning;

    private readonly GameHost host;
    private readonly List<Routine> routines = new();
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
        Step(routine);
        return routine;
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
        }

        routines.Clear();
    }
}
