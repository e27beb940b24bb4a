/*
 * Runs two independent motions from Update: the scale grows linearly from zero to one, and a fall
 * accelerated through f_Speed_Y stops at height zero. Each motion clears its own flag when it
 * ends. Start must capture the node's position first, because Update writes v_CurentPos back whole
 * and so overrides other moves of the node during the fall.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A spawned prop grows in from nothing and drops to the ground.
public sealed class PropsStartScale : Component
{
    public Vector3 v_CurentScale = Vector3.Zero;
    public bool b_Scale = true;
    public bool b_Gravity = true;
    public Vector3 v_CurentPos;
    public float f_ScaleSpeed = 1f;
    public float f_ScaleTime;
    public float f_Speed_Y;

    public const float Gravity = 16f;

    protected override void Start()
    {
        Node.LocalScale = v_CurentScale;
        v_CurentPos = Node.Position;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (b_Scale)
        {
            f_ScaleTime = Math.Min(1f, f_ScaleTime + dt * f_ScaleSpeed);
            if (f_ScaleTime >= 1f) b_Scale = false;
            Node.LocalScale = Vector3.Lerp(Vector3.Zero, Vector3.One, f_ScaleTime);
        }
        if (b_Gravity)
        {
            // Speed grows before the move: from rest with dt 0.1 it becomes 1.6, and the first
            // drop is 0.16.
            f_Speed_Y += Gravity * dt;
            v_CurentPos.Y -= f_Speed_Y * dt;
            if (v_CurentPos.Y < 0f)
            {
                v_CurentPos.Y = 0f;
                b_Gravity = false;
            }
            Node.Position = v_CurentPos;
        }
    }
}
