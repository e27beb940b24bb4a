using System.Numerics;

namespace Vandrelle.Engine;

/// Walks its node over a baked nav surface: finds a path to the destination, steers along it with
/// limited acceleration and turn rate, keeps apart from other agents and stops StoppingDistance
/// short of the end. It moves the node directly, not through physics.
public sealed class NavAgent : Component
{
    float speed = 3.5f;
    float acceleration = 8f;
    float angularSpeed = 120f;
    float stoppingDistance;
    float radius = 0.5f;

    [RuntimeState] readonly List<Vector3> corners = new();
    [RuntimeState] int corner;
    [RuntimeState] Vector3 velocity;
    [RuntimeState] Vector3 destination;
    [RuntimeState] bool hasPath, pathPending, isStopped;
    [RuntimeState] NavPathStatus status = NavPathStatus.Invalid;
    [RuntimeState] NavSurface? surface;
    // set when the last move ran into blocked cells; the seconds since the path was last looked for
    [RuntimeState] bool obstructed;
    [RuntimeState] float sinceSearch, lookAhead, sinceProgress, bestRemaining;

    /// Seconds between two searches of an agent that keeps running into blocked cells.
    const float RepathInterval = 0.25f;
    /// Seconds between two looks for a corner further on.
    const float LookAheadInterval = 0.1f;
    /// An agent that has not come this much nearer its end in StallTime seconds looks for its path again.
    const float ProgressStep = 0.25f;
    const float StallTime = 2f;

    /// Top speed in units per second.
    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }

    /// Largest change of velocity in units per second per second.
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(0f, value); }

    /// Largest turn in degrees per second.
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = MathF.Max(0f, value); }

    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = MathF.Max(0f, value); }

    /// Radius kept clear of other agents.
    public float Radius { get => radius; set => radius = MathF.Max(0.01f, value); }

    /// Brakes to a halt (keeping the path) while set.
    public bool IsStopped { get => isStopped; set => isStopped = value; }

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = value with { Y = 0f };
    }

    public bool HasPath => hasPath;
    public bool PathPending => pathPending;
    public NavPathStatus PathStatus => status;
    public IReadOnlyList<Vector3> PathCorners => corners;

    /// Path length left from the agent to the end; infinity while no path is known.
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return pathPending ? float.PositiveInfinity : 0f;
            var p = Node.Position with { Y = corners[^1].Y };
            float d = Vector3.Distance(p, corners[corner]);
            for (int i = corner; i < corners.Count - 1; i++) d += Vector3.Distance(corners[i], corners[i + 1]);
            return d;
        }
    }

    /// How much this agent gives way when pushed by others: a standing agent holds its ground more,
    /// and one held still (no speed, or stopped) nearly all of it, so a crowd does not shove it aside.
    internal float Weight => speed <= 0f || isStopped ? 0.05f : velocity.LengthSquared() > 0.01f ? 1f : 0.35f;

    /// Asks for a path to target; it is found at once when the agent stands on a baked surface,
    /// otherwise each frame until one is baked. False when the agent is switched off.
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        destination = target;
        pathPending = true;
        TryFindPath();
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        pathPending = false;
        corners.Clear();
        corner = 0;
        status = NavPathStatus.Invalid;
    }

    /// Moves the agent to the walkable point nearest position, dropping its path.
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var s = Runtime.Current.GetSystem<NavigationSystem>().SurfaceAt(position);
        if (s?.Grid == null || !s.Grid.NearestWalkable(position, 5f, out var p))
        {
            Node.Position = position;
            return false;
        }
        surface = s;
        Node.Position = p;
        return true;
    }

    protected override void OnEnable() => Runtime.Current.GetSystem<NavigationSystem>().Add(this);

    protected override void OnDisable()
    {
        velocity = Vector3.Zero;
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<NavigationSystem>()?.Remove(this);
    }

    internal void SurfaceChanged(NavSurface s)
    {
        if (!ReferenceEquals(surface, s)) return;
        surface = null;
        if (hasPath) { pathPending = true; hasPath = false; corners.Clear(); }
    }

    void TryFindPath()
    {
        var sys = Runtime.Current.GetSystem<NavigationSystem>();
        var pos = Node.Position;
        surface = sys.SurfaceAt(pos);
        var grid = surface?.Grid;
        if (grid == null) return; // stays pending until a surface is baked under the agent
        status = grid.FindPath(pos, destination, corners);
        pathPending = false;
        sinceSearch = sinceProgress = 0f;
        bestRemaining = float.PositiveInfinity;
        corner = corners.Count > 1 ? 1 : 0;
        hasPath = status != NavPathStatus.Invalid && corners.Count > 0;
        if (!hasPath) corners.Clear();
    }

    protected override void Update()
    {
        if (pathPending) TryFindPath();
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        if (hasPath && !isStopped) KeepOnPath(dt);
        obstructed = false;
        var pos = Node.Position;
        Vector3 desired = Vector3.Zero;
        if (hasPath && !isStopped)
        {
            var flat = pos with { Y = corners[corner].Y };
            // Advance past corners already reached.
            while (corner < corners.Count - 1 && Vector3.Distance(flat, corners[corner]) < MathF.Max(0.1f, speed * dt))
                corner++;
            float remaining = RemainingDistance;
            float toGo = remaining - stoppingDistance;
            if (toGo > 0.01f)
            {
                var dir = corners[corner] - flat;
                dir.Y = 0f;
                float len = dir.Length();
                if (len > 1e-5f)
                {
                    // Brake so the agent can halt at the stopping distance.
                    float v = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(acceleration, 0.01f) * toGo));
                    if (acceleration <= 0f) v = speed;
                    desired = dir / len * MathF.Min(v, toGo / dt);
                }
            }
        }
        desired += Separation(pos) * speed;
        var change = desired - velocity;
        float maxChange = acceleration * dt;
        if (change.Length() > maxChange && acceleration > 0f) change = Vector3.Normalize(change) * maxChange;
        velocity += change;
        velocity.Y = 0f;
        if (velocity.LengthSquared() < 1e-8f) { velocity = Vector3.Zero; return; }
        Move(velocity * dt);
        if (UpdateRotation && velocity.LengthSquared() > 0.01f) Turn(velocity, dt);
    }

    /// The crowd pushes agents off their paths. From where it stands, an agent walks on to the
    /// furthest corner it can see, looks for its path again when the way to its corner is blocked
    /// (it would press against the obstacle the path went round for ever), and when it has come no
    /// nearer for a while (two agents heading for one corner hold each other off).
    void KeepOnPath(float dt)
    {
        sinceSearch += dt;
        lookAhead -= dt;
        if (surface?.Grid is not { } g || !g.IsWalkable(Node.Position)) return;
        var at = Node.Position with { Y = g.Height };
        if (lookAhead <= 0f)
        {
            lookAhead = LookAheadInterval;
            while (corner < corners.Count - 1 && g.LineOfSight(at, corners[corner + 1])) corner++;
        }
        float remaining = RemainingDistance;
        if (remaining < bestRemaining - ProgressStep) { bestRemaining = remaining; sinceProgress = 0f; }
        else sinceProgress += dt;
        bool blocked = obstructed && sinceSearch >= RepathInterval && !g.LineOfSight(at, corners[corner]);
        bool stalled = sinceProgress >= StallTime && speed > 0f && remaining - stoppingDistance > ProgressStep;
        if (blocked || stalled) TryFindPath();
    }

    // A gentle steer away from nearby agents; hard overlaps are resolved after the frame.
    Vector3 Separation(Vector3 pos)
    {
        var push = Vector3.Zero;
        foreach (var other in Runtime.Current.GetSystem<NavigationSystem>().Agents)
        {
            if (ReferenceEquals(other, this)) continue;
            var d = pos - other.Node.Position;
            d.Y = 0f;
            float range = (radius + other.radius) * 1.5f;
            // most of the crowd is well out of range: no root for those (the margin keeps the
            // answer at the edge what the distance itself gives)
            if (d.LengthSquared() > range * range * 1.001f) continue;
            float dist = d.Length();
            if (dist >= range || dist < 1e-5f) continue;
            push += d / dist * ((range - dist) / range);
        }
        return push.LengthSquared() > 1f ? Vector3.Normalize(push) : push;
    }

    void Turn(Vector3 dir, float dt)
    {
        var target = Rotations.LookRotation(dir with { Y = 0f }, Rotations.Up);
        var current = Node.Rotation;
        float dot = Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f);
        float angle = 2f * MathF.Acos(dot) * Mathf.Rad2Deg;
        float step = angularSpeed * dt;
        Node.Rotation = angle <= step || angle < 1e-3f ? target : Quaternion.Slerp(current, target, step / angle);
    }

    /// Moves by delta, sliding along blocked cells instead of entering them.
    void Move(Vector3 delta)
    {
        var grid = surface?.Grid;
        var pos = Node.Position;
        if (grid == null) { Node.Position = pos + delta; return; }
        var next = pos + delta;
        if (!grid.IsWalkable(next))
        {
            obstructed = true;
            var alongX = pos + new Vector3(delta.X, 0f, 0f);
            var alongZ = pos + new Vector3(0f, 0f, delta.Z);
            if (grid.IsWalkable(alongX)) next = alongX;
            else if (grid.IsWalkable(alongZ)) next = alongZ;
            else if (grid.IsWalkable(pos)) { velocity = Vector3.Zero; return; }
        }
        next.Y = grid.Height;
        Node.Position = next;
    }

    internal void Nudge(Vector3 delta)
    {
        var grid = surface?.Grid;
        var next = Node.Position + delta;
        if (grid != null && grid.IsWalkable(Node.Position) && !grid.IsWalkable(next)) return;
        Node.Position = next;
    }
}
