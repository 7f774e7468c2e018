namespace Handhold.Platform.Physics;

/// <summary>
/// The overlaps themselves. A step's overlaps are the pairs its queries found, in the order
/// found, then the kept pairs (held by a query of a side that stands, the other side standing
/// or static) in the order of the colliders holding them. Enters go out in that order, then
/// leaves in the order of the step before.
/// </summary>
internal sealed partial class TriggerTracker
{
    private const long KeptOrder = 1L << 62;   // kept pairs come after everything the queries found
    private readonly List<TriggerPair> live = new(), pool = new();
    private List<TriggerPair> foundNow = new(), foundBefore = new();
    private readonly List<TriggerPair> entering = new(), leaving = new(), loose = new(), scratch = new();
    private int reportedCount, mark;
    private bool freedBetweenSteps;

    public int OverlappingPairs => reportedCount;

    private void BeginFound()
    {
        (foundNow, foundBefore) = (foundBefore, foundNow);
        foundNow.Clear();
        if (freedBetweenSteps) foundBefore.RemoveAll(FreedPair);   // a side went away and the record is back in the pool
        freedBetweenSteps = false;
    }

    private static readonly Predicate<TriggerPair> FreedPair = p => p.A == null;

    private static TriggerPair? FindPair(Collider c, Collider d)
    {
        var (list, other) = c.Pairs.Count <= d.Pairs.Count ? (c.Pairs, d) : (d.Pairs, c);
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p.A == other || p.B == other) return p;
        }
        return null;
    }

    private TriggerPair NewPair(Collider c, Collider d)
    {
        TriggerPair p;
        if (pool.Count > 0) { p = pool[^1]; pool.RemoveAt(pool.Count - 1); }
        else p = new TriggerPair();
        var (a, b) = c.Id < d.Id ? (c, d) : (d, c);
        p.Reset(a, b, ColliderPair.Key(a, b));
        a.Pairs.Add(p);
        b.Pairs.Add(p);
        p.LiveIndex = live.Count;
        live.Add(p);
        return p;
    }

    /// <summary>Records for the pairs of this many colliders, taken when the colliders change rather than on a frame.</summary>
    private void ReservePairs(int count)
    {
        for (int i = live.Count + pool.Count; i < count; i++) pool.Add(new TriggerPair());
    }

    /// <summary>The query of <paramref name="by"/> found the pair overlapping this step.</summary>
    private void Found(TriggerPair p, Collider by)
    {
        p.FoundStep = step;
        p.Order = foundNow.Count;
        foundNow.Add(p);
        if (by == p.A) { p.HeldByA = true; p.SlotA = by.ScanPairs.Count; }
        else { p.HeldByB = true; p.SlotB = by.ScanPairs.Count; }
        by.ScanPairs.Add(p);
    }

    /// <summary>Drops what the last query of <paramref name="c"/> found (it queries again, or changed).</summary>
    private void ReleaseHeld(Collider c)
    {
        var held = c.ScanPairs;
        for (int i = 0; i < held.Count; i++)
        {
            var p = held[i];
            if (p.A == c) p.HeldByA = false; else p.HeldByB = false;
            if (!p.Held && !p.Reported) loose.Add(p);   // a reported one is freed when it leaves, if nobody found it again
        }
        held.Clear();
    }

    /// <summary>The pairs of a collider that started or stopped standing: kept or not.</summary>
    private void UpdateKept(Collider c)
    {
        var pairs = c.Pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            bool kept = p.Held && Stands(p.A) && Stands(p.B);
            if (kept == p.Kept) continue;
            p.Kept = kept;
            if (kept)
            {
                // Placed where the first collider holding it lists it.
                var (holder, slot) = !p.HeldByB || (p.HeldByA && p.A.ScanOrder < p.B.ScanOrder) ? (p.A, p.SlotA) : (p.B, p.SlotB);
                p.Order = KeptOrder | ((long)holder.ScanOrder << 31) | (uint)slot;
                if (!p.Reported) entering.Add(p);   // held by a side whose query is older than the other's
            }
            else if (p.Reported && p.FoundStep != step && p.Mark != mark + 1) { p.Mark = mark + 1; leaving.Add(p); }
        }
    }

    private static bool Stands(Collider c) => c.Attached == null || c.Standing;

    private void RaiseChanges()
    {
        // Found a step ago and neither found nor kept now: left.
        for (int i = 0; i < foundBefore.Count; i++)
        {
            var p = foundBefore[i];
            if (p.Dead || !p.Reported || p.FoundStep == step || p.Kept || p.Mark == mark + 1) continue;
            p.Mark = mark + 1;
            leaving.Add(p);
        }
        mark++;
        for (int i = 0; i < foundNow.Count; i++)
        {
            var p = foundNow[i];
            if (p.Reported) continue;
            p.Reported = true;
            reportedCount++;
            Raise(p, true);
        }
        MostlySorted.Sort(entering, new ByOrder());
        for (int i = 0; i < entering.Count; i++)
        {
            entering[i].Reported = true;
            reportedCount++;
            Raise(entering[i], true);
        }
        entering.Clear();
        MostlySorted.Sort(leaving, new ByOrder());
        for (int i = 0; i < leaving.Count; i++)
        {
            var p = leaving[i];
            p.Reported = false;
            reportedCount--;
            Raise(p, false);
            if (!p.Held) loose.Add(p);
        }
        leaving.Clear();
        foundBefore.Clear();
        FreeLoose();
    }

    /// <summary>Pairs nobody holds and the game does not think overlapping go back to the pool.</summary>
    private void FreeLoose()
    {
        for (int i = 0; i < loose.Count; i++)
        {
            var p = loose[i];
            if (p.Held || p.Reported || p.A == null) continue;
            if (!p.Dead) { p.A.Pairs.Remove(p); p.B.Pairs.Remove(p); }
            var last = live[^1];
            live[p.LiveIndex] = last;
            last.LiveIndex = p.LiveIndex;
            live.RemoveAt(live.Count - 1);
            p.A = p.B = null!;
            pool.Add(p);
        }
        loose.Clear();
    }

    private readonly struct ByOrder : ISortKey<TriggerPair>
    {
        public long Of(TriggerPair p) => p.Order;
    }

    /// <summary>Leaves every overlap of a collider that is going away.</summary>
    public void Flush(Collider c)
    {
        ReleaseHeld(c);
        scratch.Clear();
        var pairs = c.Pairs;
        for (int i = 0; i < pairs.Count; i++)
            if (pairs[i].Reported) scratch.Add(pairs[i]);
        MostlySorted.Sort(scratch, new ByOrder());
        for (int i = 0; i < scratch.Count; i++)
        {
            scratch[i].Reported = false;
            reportedCount--;
            Raise(scratch[i], false);
        }
        scratch.Clear();
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            p.Dead = true;
            p.Kept = false;
            p.Other(c).Pairs.Remove(p);
            loose.Add(p);   // freed once the other side lets go of it too
        }
        pairs.Clear();
        FreeLoose();
        freedBetweenSteps = true;
    }

    /// <summary>Tells a newly enabled effector what already overlaps its triggers.</summary>
    public void Fill(AreaEffector effector)
    {
        scratch.Clear();
        for (int i = 0; i < live.Count; i++)
            if (live[i].Reported) scratch.Add(live[i]);
        MostlySorted.Sort(scratch, new ByOrder());
        for (int i = 0; i < scratch.Count; i++)
        {
            var (a, b) = (scratch[i].A, scratch[i].B);
            if (a.IsTrigger && a.GameObject == effector.GameObject) effector.Inside.Add(b);
            if (b.IsTrigger && b.GameObject == effector.GameObject) effector.Inside.Add(a);
        }
        scratch.Clear();
    }

    private void Raise(TriggerPair p, bool enter)
    {
        var (a, b) = (p.A, p.B);
        queue.Add(new PhysicsEvent { Kind = enter ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.TriggerExit, A = a, B = b, BodyA = a.Attached, BodyB = b.Attached });
        NotifyEffector(a, b, enter);
        NotifyEffector(b, a, enter);
    }

    private static void NotifyEffector(Collider trigger, Collider other, bool enter)
    {
        if (!trigger.IsTrigger) return;
        var e = trigger.GameObject.GetComponent<AreaEffector>();
        if (e == null || !e.Registered) return;
        if (enter) e.Inside.Add(other); else e.Inside.Remove(other);
    }
}
