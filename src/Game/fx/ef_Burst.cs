using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A burst of small bits (sparks, chips, drops, splinters) thrown from a point: each child flies
/// out, falls and shrinks, and the burst removes itself when they are gone. Cheap: no physics bodies.
public sealed class ef_Burst : Component
{
    public float f_Speed = 3f;
    public float f_Spread = 1f;
    public float f_Up = 1f;
    public float f_Gravity = 9.8f;
    public float f_LifeTime = 0.5f;
    public Vector3 v_Direction = -Rotations.Forward;
    [RuntimeState] Vector3[] velocity = [];
    [RuntimeState] Vector3[] scale = [];
    [RuntimeState] float age;

    protected override void Start()
    {
        int n = Node.ChildCount;
        velocity = new Vector3[n];
        scale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var dir = Vector3.Normalize(v_Direction + GameRandom.InsideUnitSphere * f_Spread + Rotations.Up * (f_Up * GameRandom.Value));
            velocity[i] = dir * f_Speed * GameRandom.Range(0.5f, 1.2f);
            scale[i] = Node.GetChild(i).LocalScale;
        }
        Destroy(GameObject, f_LifeTime);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        float k = 1f - Mathf.Clamp01(age / f_LifeTime);
        int n = Math.Min(Node.ChildCount, velocity.Length);
        for (int i = 0; i < n; i++)
        {
            var c = Node.GetChild(i);
            velocity[i].Y -= f_Gravity * dt;
            c.LocalPosition += velocity[i] * dt;
            c.LocalScale = scale[i] * k;
        }
    }
}
