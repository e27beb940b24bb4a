/*
 * Runs iterator bodies across frames by keeping each routine's stack of nested iterators and what
 * it waits on. Start runs a body up to its first wait and parks it in added; each Step merges
 * those in, drops routines whose owner is destroyed or inactive, and advances the ones Ready lets
 * through. Stopping only clears IsRunning, and the next Step removes the entry.
 */
using System.Collections;

namespace Vandrelle.Engine;

/// Steps routines once a frame, after Update.
public sealed class RoutineScheduler
{
    readonly List<Routine> routines = new();
    readonly List<Routine> added = new();
    readonly GameClock clock;

    internal RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => routines.Count + added.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        // A disabled component on an active object may still start one; only an inactive object
        // throws.
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"A routine cannot start on inactive '{owner.Name}'.");
        var r = new Routine(owner, body);
        // The first step runs at once, as far as the first wait.
        Advance(r);
        if (r.IsRunning) added.Add(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines) if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
        foreach (var r in added) if (ReferenceEquals(r.Owner, owner)) r.IsRunning = false;
    }

    internal void Step()
    {
        // Merging before the loop means a routine started by a running body lands in added, so it
        // is not advanced twice in one frame.
        routines.AddRange(added);
        added.Clear();
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning || r.Owner.destroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.IsRunning = false; continue; }
            if (!Ready(r)) continue;
            Advance(r);
        }
        routines.RemoveAll(r => !r.IsRunning);
    }

    bool Ready(Routine r) => r.waitingOn switch
    {
        null => true,
        WaitForSeconds => clock.Time >= r.resumeAt,
        WaitForSecondsRealtime => clock.RealtimeSinceStartup >= r.resumeAt,
        WaitUntil w => w.Condition(),
        _ => true,
    };

    void Advance(Routine r)
    {
        r.waitingOn = null;
        while (r.stack.Count > 0 && r.IsRunning)
        {
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested iterator hands control back to its parent within the same
                // frame.
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    r.waitingOn = w;
                    // A 0.5 second wait begun at game time 10 is ready once the clock reaches
                    // 10.5, so a time scale of zero holds it.
                    r.resumeAt = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.waitingOn = w;
                    r.resumeAt = clock.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    r.waitingOn = w;
                    return;
                default:
                    return; // null or anything else: next frame
            }
        }
        r.IsRunning = false;
    }

    internal void Clear()
    {
        routines.Clear();
        added.Clear();
    }
}
