using System.Buffers;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// The walkable area of a level for nav agents: a horizontal grid over Size (x and z, centred on the
/// node's position plus Center, not turned with the node) at the node's height. BuildNavMesh bakes
/// it from the static colliders on Layers: cells over a floor (a collider whose top lies within
/// StepHeight of the surface) are walkable unless an obstacle (any collider reaching between
/// StepHeight and AgentHeight above it) comes within AgentRadius of the cell's centre.
public sealed class NavSurface : Component
{
    Vector3 size = new(50f, 0f, 50f);
    float cellSize = 0.5f;
    float agentRadius = 0.5f;
    float agentHeight = 2f;
    float stepHeight = 0.3f;

    [RuntimeState] NavGrid? grid;

    public Vector3 Center { get; set; }

    /// Extent along x and z; y is not used.
    public Vector3 Size
    {
        get => size;
        set => size = new Vector3(MathF.Max(value.X, 0.1f), value.Y, MathF.Max(value.Z, 0.1f));
    }

    public float CellSize
    {
        get => cellSize;
        set => cellSize = Math.Clamp(value, 0.05f, 10f);
    }

    public float AgentRadius
    {
        get => agentRadius;
        set => agentRadius = MathF.Max(0f, value);
    }

    public float AgentHeight
    {
        get => agentHeight;
        set => agentHeight = MathF.Max(0.1f, value);
    }

    public float StepHeight
    {
        get => stepHeight;
        set => stepHeight = MathF.Max(0f, value);
    }

    /// Layers whose static colliders are baked.
    public LayerMask Layers { get; set; } = LayerMask.Everything;

    public NavGrid? Grid => grid;
    public bool IsBaked => grid != null;

    protected override void OnEnable() => Runtime.Current.GetSystem<NavigationSystem>().Add(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<NavigationSystem>()?.Remove(this);
    }

    /// Removes the baked cells; agents on this surface lose their paths.
    public void RemoveData()
    {
        grid = null;
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<NavigationSystem>()?.SurfaceChanged(this);
    }

    /// Bakes (or re-bakes) the cells from the static colliders in place now.
    public void BuildNavMesh()
    {
        float y = Node.Position.Y + Center.Y;
        var c = Node.Position + Center;
        int cols = Math.Max(1, (int)MathF.Ceiling(size.X / cellSize));
        int rows = Math.Max(1, (int)MathF.Ceiling(size.Z / cellSize));
        var origin = new Vector3(c.X - cols * cellSize * 0.5f, y, c.Z - rows * cellSize * 0.5f);
        // scratch flags: rented, since a bake runs at every level load
        int cells = cols * rows;
        var floor = ArrayPool<bool>.Shared.Rent(cells);
        var blocked = ArrayPool<bool>.Shared.Rent(cells);
        Array.Clear(floor, 0, cells);
        Array.Clear(blocked, 0, cells);
        PhysicsWorld.Current.FlushPending();
        var statics = PhysicsWorld.Current.StaticColliders;
        bool anyFloor = false;
        float top = y + agentHeight;
        float bottom = y + stepHeight;
        float halfHeight = MathF.Max((agentHeight - stepHeight) * 0.5f, 0.01f);
        var probe = SupportPrimitives.CreateCylinder(MathF.Max(agentRadius, 0.01f), halfHeight);

        foreach (var col in statics)
        {
            if (!Layers.Contains(col.GameObject.Layer) || col.IsTrigger || col.shape == null) continue;
            var box = col.shape.WorldBoundingBox;
            if (box.Max.Y >= y - stepHeight && box.Max.Y <= y + stepHeight)
            {
                anyFloor = true;
                Cells(origin, cols, rows, box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, 0f, out int x0, out int z0, out int x1, out int z1);
                for (int z = z0; z <= z1; z++)
                    for (int x = x0; x <= x1; x++)
                    {
                        float px = origin.X + (x + 0.5f) * cellSize, pz = origin.Z + (z + 0.5f) * cellSize;
                        if (px >= box.Min.X && px <= box.Max.X && pz >= box.Min.Z && pz <= box.Max.Z) floor[z * cols + x] = true;
                    }
            }
        }
        foreach (var col in statics)
        {
            if (!Layers.Contains(col.GameObject.Layer) || col.IsTrigger || col.shape == null) continue;
            var box = col.shape.WorldBoundingBox;
            if (box.Max.Y <= bottom || box.Min.Y >= top) continue;
            var body = col.shape.RigidBody;
            Cells(origin, cols, rows, box.Min.X, box.Min.Z, box.Max.X, box.Max.Z, agentRadius, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int i = z * cols + x;
                    if (blocked[i]) continue;
                    JVector p = new(origin.X + (x + 0.5f) * cellSize, bottom + halfHeight, origin.Z + (z + 0.5f) * cellSize);
                    if (NarrowPhase.Overlap(probe, col.shape, JQuaternion.Identity, body.Orientation, p, body.Position)) blocked[i] = true;
                }
            }
        }
        var walkable = new bool[cells];
        for (int i = 0; i < walkable.Length; i++) walkable[i] = (floor[i] || !anyFloor) && !blocked[i];
        ArrayPool<bool>.Shared.Return(floor);
        ArrayPool<bool>.Shared.Return(blocked);
        grid = new NavGrid(origin, cellSize, cols, rows, walkable);
        Runtime.Current.GetSystem<NavigationSystem>().SurfaceChanged(this);
    }

    void Cells(Vector3 origin, int cols, int rows, float minX, float minZ, float maxX, float maxZ, float grow,
        out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - grow - origin.X) / cellSize));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - grow - origin.Z) / cellSize));
        x1 = Math.Min(cols - 1, (int)MathF.Floor((maxX + grow - origin.X) / cellSize));
        z1 = Math.Min(rows - 1, (int)MathF.Floor((maxZ + grow - origin.Z) / cellSize));
    }
}
