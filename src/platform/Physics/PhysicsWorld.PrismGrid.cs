using System.Numerics;

namespace Handhold.Platform.Physics;

/// <summary>
/// The stand-ins' index. Stand-ins of still, static shapes (the rock faces) are filed in a grid by
/// their bounds (the few too large for it in a short list); the rest (on bodies, just moved, not yet
/// built) stay loose and are tried on every ray. A shape that moves or is built anew leaves the grid
/// until it stands still again.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float PrismCellSize = 4f;
    private const int MaxPrismCells = 64;      // a larger shape is filed in a short list of its own
    private const float PrismMargin = 0.05f;   // filed bounds grow by this: a boundary hit is never missed
    private const int RestlessMoves = 3;       // a filed shape that moves this often stays loose
    private const float GridReach = 1e6f;

    private readonly List<Prism3D> prisms = new();       // every enabled stand-in, in the order they came
    private readonly List<Prism3D> loosePrisms = new();
    private readonly List<Prism3D> widePrisms = new();   // filed, but too large for the grid: tried by their bounds
    private readonly Dictionary<long, List<Prism3D>> prismCells = new();
    private readonly List<Prism3D> prismCandidates = new();
    private int prismOrder, prismMark;
    private List<Prism3D>? lastCell, otherCell;
    private long lastCellKey, otherCellKey;

    internal void AddPrism(Prism3D p)
    {
        if (p.InWorld) return;
        p.InWorld = true;
        p.Order = ++prismOrder;
        prisms.Add(p);
        LinkPrism(p);
    }

    internal void RemovePrism(Prism3D p)
    {
        if (!p.InWorld) return;
        UnlinkPrism(p);
        prisms.Remove(p);
        p.InWorld = false;
    }

    internal void LinkPrism(Prism3D p)
    {
        if (p.Source != null) (p.Source.Prisms ??= new()).Add(p);
        loosePrisms.Add(p);
    }

    internal void UnlinkPrism(Prism3D p)
    {
        if (p.Filed) Unfile(p);
        else loosePrisms.Remove(p);
        p.Source?.Prisms?.Remove(p);
    }

    /// <summary>The collider was built anew or its transform moved: its stand-ins leave the grid until it settles.</summary>
    internal void PrismSourceMoved(Collider c)
    {
        var list = c.Prisms!;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (!p.Filed) continue;
            Unfile(p);
            loosePrisms.Add(p);
            if (++p.Moves >= RestlessMoves) p.Restless = true;
        }
    }

    // Every stand-in whose shape could meet the box, in the order they came.
    private void GatherPrisms(Vector2 min, Vector2 max)
    {
        int mark = ++prismMark;
        var found = prismCandidates;
        for (int i = loosePrisms.Count - 1; i >= 0; i--)
        {
            var p = loosePrisms[i];
            if (!p.Restless && Settled(p.Source) && TryFile(p))
            {
                loosePrisms[i] = loosePrisms[^1];
                loosePrisms.RemoveAt(loosePrisms.Count - 1);
                continue;
            }
            if (p.Source != null && p.Source.Fixtures.Count > 0) { p.Mark = mark; found.Add(p); }
        }
        if (!CellRange(min, max, out int x0, out int y0, out int x1, out int y1) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxPrismCells)
        {
            // A ray too long (or not finite) for the grid: every filed shape is a candidate.
            for (int i = 0; i < prisms.Count; i++)
                if (prisms[i].Filed) found.Add(prisms[i]);
        }
        else
        {
            for (int i = 0; i < widePrisms.Count; i++)
                if (Overlaps(widePrisms[i], min, max)) { widePrisms[i].Mark = mark; found.Add(widePrisms[i]); }
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                {
                    var cell = PrismCell(CellKey(x, y));
                    if (cell == null) continue;
                    for (int i = 0; i < cell.Count; i++)
                    {
                        var p = cell[i];
                        if (p.Mark == mark || !Overlaps(p, min, max)) continue;
                        p.Mark = mark;
                        found.Add(p);
                    }
                }
        }
        MostlySorted.Sort(found, new ByPrismOrder());
    }

    // Stand-ins in the order they were made: of two equally near faces, the later one wins.
    private readonly struct ByPrismOrder : ISortKey<Prism3D>
    {
        public long Of(Prism3D p) => p.Order;
    }

    // The two cells looked at last (both hands, frame after frame); a cell once made stays in the grid.
    private List<Prism3D>? PrismCell(long key)
    {
        if (lastCell != null && key == lastCellKey) return lastCell;
        if (otherCell != null && key == otherCellKey)
        {
            (lastCell, otherCell, lastCellKey, otherCellKey) = (otherCell, lastCell, otherCellKey, lastCellKey);
            return lastCell;
        }
        if (!prismCells.TryGetValue(key, out var cell)) return null;
        (otherCell, otherCellKey) = (lastCell, lastCellKey);
        (lastCell, lastCellKey) = (cell, key);
        return cell;
    }

    // A static shape of its own whose body stands where its transform says: nothing will move it unheard.
    private static bool Settled(Collider? c)
        => c != null && c.Registered && c.OwnsBody && c.Body != null && c.Fixtures.Count > 0
           && !c.PoseQueued && c.LastPoseVersion == c.Transform.PoseVersion;

    private bool TryFile(Prism3D p)
    {
        var (lo, hi) = p.Source!.Bounds;
        lo -= new Vector2(PrismMargin); hi += new Vector2(PrismMargin);
        p.FiledMin = lo; p.FiledMax = hi;
        p.Filed = true;
        if (!CellRange(lo, hi, out int x0, out int y0, out int x1, out int y1) || (long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxPrismCells)
        {
            p.Wide = true;
            widePrisms.Add(p);
            return true;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
            {
                long key = CellKey(x, y);
                if (!prismCells.TryGetValue(key, out var cell)) prismCells[key] = cell = new List<Prism3D>();
                cell.Add(p);
                p.Cells.Add(key);
            }
        return true;
    }

    // Whether the filed bounds meet the box (bounds that are not numbers always do: the ray decides).
    private static bool Overlaps(Prism3D p, Vector2 min, Vector2 max)
        => !(p.FiledMax.X < min.X || p.FiledMin.X > max.X || p.FiledMax.Y < min.Y || p.FiledMin.Y > max.Y);

    private void Unfile(Prism3D p)
    {
        if (p.Wide) { widePrisms.Remove(p); p.Wide = false; }
        for (int i = 0; i < p.Cells.Count; i++) prismCells[p.Cells[i]].Remove(p);
        p.Cells.Clear();
        p.Filed = false;
    }

    private static bool CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = y0 = x1 = y1 = 0;
        if (!(min.X >= -GridReach && min.Y >= -GridReach && max.X <= GridReach && max.Y <= GridReach)) return false;
        x0 = (int)MathF.Floor(min.X / PrismCellSize); y0 = (int)MathF.Floor(min.Y / PrismCellSize);
        x1 = (int)MathF.Floor(max.X / PrismCellSize); y1 = (int)MathF.Floor(max.Y / PrismCellSize);
        return true;
    }

    private static long CellKey(int x, int y) => ((long)x << 32) | (uint)y;
}
