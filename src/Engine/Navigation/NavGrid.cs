using System.Numerics;

namespace Vandrelle.Engine;

/// Baked walkable cells of a nav surface on a horizontal grid, and path finding over them: A* on
/// the eight neighbours (no corner cutting), then the path pulled straight where the cells between
/// two corners are all walkable. The search buffers are shared, so a query allocates only its result.
public sealed class NavGrid
{
    readonly bool[] walkable;
    // the shared search arrays, taken at the start of each search
    float[] g = [];
    int[] parent = [];
    int[] stamp = [];
    bool[] closed = [];
    int[] heapIndex = [];
    float[] heapF = [];
    int[] heapCell = [];
    readonly List<int> cellPath = new();
    int search;

    public NavGrid(Vector3 origin, float cellSize, int columns, int rows, bool[] walkable)
    {
        if (walkable.Length != columns * rows) throw new ArgumentException("One flag per cell.", nameof(walkable));
        Origin = origin;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        this.walkable = walkable;
    }

    /// The corner of cell (0, 0); the grid lies in the plane y = Origin.Y.
    public Vector3 Origin { get; }
    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float Height => Origin.Y;

    /// Above 1 the search heads for the goal more greedily: far fewer cells are explored for a path at
    /// most this factor longer than the shortest (in practice a few percent, and smoothing takes most of it back).
    public float HeuristicWeight { get; set; } = 1.5f;

    public int WalkableCount => walkable.Count(w => w);

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Columns && z < Rows && walkable[z * Columns + x];

    public bool IsWalkable(Vector3 p) => CellOf(p, out int x, out int z) && walkable[z * Columns + x];

    public bool Contains(Vector3 p) => CellOf(p, out _, out _);

    public bool CellOf(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return x >= 0 && z >= 0 && x < Columns && z < Rows;
    }

    public Vector3 CellCentre(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// The walkable point nearest to p within maxDistance (p itself, on the grid's plane, when walkable).
    public bool NearestWalkable(Vector3 p, float maxDistance, out Vector3 result) => NearestWalkable(p, maxDistance, p, out result);

    /// As above; between points about as near, the one nearer to prefer wins (the side an agent comes from).
    public bool NearestWalkable(Vector3 p, float maxDistance, Vector3 prefer, out Vector3 result)
    {
        result = p with { Y = Origin.Y };
        int cx = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Columns - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Rows - 1);
        if (IsWalkable(p)) return true;
        int rings = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        float best = float.MaxValue, bestScore = float.MaxValue;
        for (int r = 0; r <= rings; r++)
        {
            for (int dz = -r; dz <= r; dz++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkable(x, z)) continue;
                    var c = CellCentre(x, z);
                    float d = new Vector2(c.X - p.X, c.Z - p.Z).LengthSquared();
                    float toPrefer = new Vector2(c.X - prefer.X, c.Z - prefer.Z).Length();
                    float score = MathF.Sqrt(d) + 0.1f * CellSize * toPrefer / (toPrefer + 1f); // a tie-break, under a tenth of a cell
                    if (score < bestScore) { bestScore = score; best = d; result = c; }
                }
            }
            // A ring further out cannot hold anything nearer than the best found so far.
            if (best < float.MaxValue && (r - 1) * CellSize > MathF.Sqrt(best) + CellSize) break;
        }
        return best <= maxDistance * maxDistance + CellSize * CellSize;
    }

    /// True when every cell the segment crosses is walkable.
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Z) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Z - Origin.Z) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        int guard = Columns + Rows + 4;
        while (guard-- > 0)
        {
            if (!IsWalkable(x, z)) return false;
            if (x == ex && z == ez) return true;
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // Passing exactly through a corner: both side cells must be open.
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
        }
        return false;
    }

    /// Finds a path from start to end; corners (cleared first) run from start to the reached end.
    public NavPathStatus FindPath(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        float reach = MathF.Max(Columns, Rows) * CellSize;
        if (!NearestWalkable(start, 4f * CellSize + 2f, out var s)) return NavPathStatus.Invalid;
        bool endOk = NearestWalkable(end, reach, start, out var e);
        if (!endOk) return NavPathStatus.Invalid;
        bool exact = IsWalkable(end) && Contains(end);
        CellOf(s, out int sx, out int sz);
        CellOf(e, out int ex, out int ez);
        int startCell = sz * Columns + sx, goal = ez * Columns + ex;

        int reached = Search(startCell, goal, ex, ez);
        var endPoint = reached == goal ? (exact ? end with { Y = Origin.Y } : e) : CellCentre(reached % Columns, reached / Columns);
        bool complete = reached == goal && exact;

        cellPath.Clear();
        for (int c = reached; c != -1; c = parent[c]) cellPath.Add(c);
        cellPath.Reverse();
        // Pull the chain of cell centres straight: from each corner, walk on while the next cell
        // is still in line of sight; the last one that was becomes the next corner.
        var anchor = s;
        corners.Add(anchor);
        int last = cellPath.Count - 1;
        int k = 1;
        while (k <= last)
        {
            var pk = k == last ? endPoint : CentreOf(cellPath[k]);
            if (LineOfSight(anchor, pk)) { k++; continue; }
            var corner = CentreOf(cellPath[k - 1]);
            if (Vector3.DistanceSquared(corner, anchor) < 1e-8f) { anchor = pk; corners.Add(pk); k++; continue; }
            anchor = corner;
            corners.Add(anchor);
        }
        if (Vector3.DistanceSquared(corners[^1], endPoint) > 1e-8f) corners.Add(endPoint);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    Vector3 CentreOf(int cell) => CellCentre(cell % Columns, cell / Columns);

    // A* over cells; returns the goal, or the explored cell nearest to it when the goal is cut off.
    int Search(int startCell, int goal, int gx, int gz)
    {
        var scratch = NavSearchScratch.For(walkable.Length);
        (g, parent, stamp, closed) = (scratch.G, scratch.Parent, scratch.Stamp, scratch.Closed);
        (heapIndex, heapF, heapCell) = (scratch.HeapIndex, scratch.HeapF, scratch.HeapCell);
        search = scratch.NextSearch();
        int heapCount = 0;
        int cols = Columns, rows = Rows;
        Open(startCell, 0f, -1, Heuristic(startCell % cols, startCell / cols, gx, gz), ref heapCount);
        int nearest = startCell;
        float nearestH = float.MaxValue;
        const float diagonal = 1.41421356f;
        var open = walkable;
        while (heapCount > 0)
        {
            int cur = Pop(ref heapCount);
            if (cur == goal) return goal;
            closed[cur] = true;
            int cx = cur % cols, cz = cur / cols;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < nearestH) { nearestH = h; nearest = cur; }
            float gc = g[cur];
            bool w = cx > 0 && open[cur - 1], e = cx < cols - 1 && open[cur + 1];
            bool s = cz > 0 && open[cur - cols], n = cz < rows - 1 && open[cur + cols];
            if (w) Relax(cur - 1, gc + 1f, cur, cx - 1, cz, gx, gz, ref heapCount);
            if (e) Relax(cur + 1, gc + 1f, cur, cx + 1, cz, gx, gz, ref heapCount);
            if (s) Relax(cur - cols, gc + 1f, cur, cx, cz - 1, gx, gz, ref heapCount);
            if (n) Relax(cur + cols, gc + 1f, cur, cx, cz + 1, gx, gz, ref heapCount);
            // Diagonals only past two open sides: no cutting corners.
            if (w && s && open[cur - cols - 1]) Relax(cur - cols - 1, gc + diagonal, cur, cx - 1, cz - 1, gx, gz, ref heapCount);
            if (e && s && open[cur - cols + 1]) Relax(cur - cols + 1, gc + diagonal, cur, cx + 1, cz - 1, gx, gz, ref heapCount);
            if (w && n && open[cur + cols - 1]) Relax(cur + cols - 1, gc + diagonal, cur, cx - 1, cz + 1, gx, gz, ref heapCount);
            if (e && n && open[cur + cols + 1]) Relax(cur + cols + 1, gc + diagonal, cur, cx + 1, cz + 1, gx, gz, ref heapCount);
        }
        return nearest;
    }

    void Relax(int n, float cost, int from, int nx, int nz, int gx, int gz, ref int heapCount)
    {
        if (stamp[n] == search && (closed[n] || cost >= g[n])) return;
        Open(n, cost, from, Heuristic(nx, nz, gx, gz), ref heapCount);
    }

    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    void Open(int cell, float cost, int from, float h, ref int heapCount)
    {
        bool known = stamp[cell] == search;
        if (!known)
        {
            stamp[cell] = search;
            closed[cell] = false;
            heapIndex[cell] = -1;
        }
        g[cell] = cost;
        parent[cell] = from;
        float f = cost + h * HeuristicWeight;
        int i = heapIndex[cell];
        if (i < 0) { i = heapCount++; }
        // Sift up.
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heapF[p] <= f) break;
            heapF[i] = heapF[p]; heapCell[i] = heapCell[p]; heapIndex[heapCell[i]] = i;
            i = p;
        }
        heapF[i] = f; heapCell[i] = cell; heapIndex[cell] = i;
    }

    int Pop(ref int heapCount)
    {
        int top = heapCell[0];
        heapIndex[top] = -1;
        heapCount--;
        if (heapCount > 0)
        {
            float f = heapF[heapCount];
            int cell = heapCell[heapCount];
            int i = 0;
            while (true)
            {
                int l = 2 * i + 1;
                if (l >= heapCount) break;
                int r = l + 1;
                int m = r < heapCount && heapF[r] < heapF[l] ? r : l;
                if (heapF[m] >= f) break;
                heapF[i] = heapF[m]; heapCell[i] = heapCell[m]; heapIndex[heapCell[i]] = i;
                i = m;
            }
            heapF[i] = f; heapCell[i] = cell; heapIndex[cell] = i;
        }
        return top;
    }
}
