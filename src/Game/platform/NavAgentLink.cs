/*
 * Moves its node in a straight line over the floor towards the last target given to
 * SetDestination. Update does the walking, raising currentSpeed towards speed and turning the node
 * to face its way. Stopping or disabling drops the speed to zero but keeps the destination, so the
 * walk resumes from rest.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// An enemy's path-following agent: speed, acceleration, stop flag and destination. Until the engine's
/// navigation lands it walks the open floor straight to its destination, keeping its height.
public sealed class NavAgentLink : Component
{
    float speed = 3.5f;
    float acceleration = 8f;
    [RuntimeState] Vector3 destination;
    [RuntimeState] bool hasPath;
    [RuntimeState] float currentSpeed;

    public float Speed { get => speed; set => speed = MathF.Max(0f, value); }
    public float Acceleration { get => acceleration; set => acceleration = MathF.Max(0f, value); }
    public bool IsStopped { get; set; }
    public Vector3 Destination => destination;
    /// <summary>
    /// Tells that a destination has been given, not that there is still way to go; arriving leaves
    /// it true.
    /// </summary>
    public bool HasPath => hasPath;
    public float CurrentSpeed => currentSpeed;

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasPath = true;
        return true;
    }

    protected override void OnDisable() => currentSpeed = 0f;

    protected override void Update()
    {
        if (!hasPath) return;
        if (IsStopped || speed <= 0f)
        {
            currentSpeed = 0f;
            return;
        }
        float dt = Time.DeltaTime;
        // With the starting values, full speed takes 3.5 / 8, about 0.44 seconds.
        currentSpeed = Mathf.MoveTowards(currentSpeed, speed, acceleration * dt);
        var pos = Node.Position;
        // Height is left out, so a target above or below changes neither the path nor the tilt.
        var to = new Vector3(destination.X - pos.X, 0f, destination.Z - pos.Z);
        float dist = to.Length();
        // Guards the division below, which has no direction to give at zero distance.
        if (dist < 1e-4f) return;
        var dir = to / dist;
        // The step is capped at the distance left, so a long frame lands on the target and not
        // beyond it.
        Node.Position = pos + dir * MathF.Min(currentSpeed * dt, dist);
        Node.Rotation = Rotations.LookRotation(dir);
    }
}
