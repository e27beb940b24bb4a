using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The roll onto one side that a lost level gives the view; shared by the camera's shaker and bob.
public static class DeathTilt
{
    /// The death orientation: the start pitch and yaw, rolled 90 degrees left or right at random.
    public static Vector3 Pick(Quaternion start)
    {
        var e = Rotations.ToEuler(start);
        float z = GameRandom.Range(0, 2) == 1 ? -90f : 90f;
        return new Vector3(Mathf.Repeat(e.X, 360f), Mathf.Repeat(e.Y, 360f), z);
    }

    /// One frame of the roll towards defRot.
    public static void Step(Node node, Vector3 defRot)
    {
        var q = Quaternion.Lerp(node.Rotation, Rotations.Euler(defRot), Mathf.Clamp01(5f * Time.DeltaTime));
        node.Rotation = Quaternion.Normalize(q);
    }
}
