/*
 * Moves a needle angle back and forth and derives a multiplier from it. Each Update steps
 * f_CurentAngel, reverses it at the limits, writes it to the node through Turn and then refreshes
 * i_Multiplier. StopPointer freezes only the movement, so the multiplier keeps matching the
 * resting needle.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The needle swinging between +85 and -85 degrees over the x2, x4 and x3 zones.
public sealed class NGUI_Pendulum_Pointer : Component
{
    public const float MaxAngle = 85f;

    public int i_Multiplier = 2;
    public float PointerSpeed = 10f;
    public float f_CurentAngel = -2f;
    public bool b_DirectRight = true;
    public bool b_Stop;

    /// The multiplier under a needle angle: x2 from +85 down to -12, x4 down to -44, x3 beyond.
    public static int MultiplierAt(float angle)
    {
        // The lowest zone is tested first: -44 gives 3, -43.9 gives 4, and -12 itself already
        // gives 2.
        if (angle <= -44f) return 3;
        if (angle < -12f) return 4;
        return 2;
    }

    protected override void OnEnable() => b_Stop = false;

    protected override void Start() => Turn();

    protected override void Update()
    {
        if (!b_Stop)
        {
            float step = PointerSpeed * Time.DeltaTime;
            if (b_DirectRight)
            {
                f_CurentAngel -= step;
                if (f_CurentAngel < -MaxAngle)
                {
                    // Held at the limit, so a long frame cannot overshoot: -83 with a step of 5
                    // would be -88 and becomes -85.
                    f_CurentAngel = -MaxAngle;
                    b_DirectRight = false;
                }
            }
            else
            {
                f_CurentAngel += step;
                if (f_CurentAngel > MaxAngle)
                {
                    f_CurentAngel = MaxAngle;
                    b_DirectRight = true;
                }
            }
            Turn();
        }
        i_Multiplier = MultiplierAt(f_CurentAngel);
    }

    public void ResetPointer()
    {
        f_CurentAngel = 0f;
        Turn();
    }

    public void StopPointer(bool bStop) => b_Stop = bStop;

    void Turn() => Node.LocalEulerAngles = new Vector3(0f, 0f, f_CurentAngel);
}
