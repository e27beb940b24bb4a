using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The piece-by-piece wear shared by doors and armour: equal life steps, one held piece released
/// per step reached, chosen at random among those of the range still held.
public static class FallOffPieces
{
    /// How many steps a hit that left lifeNow reached, with the step begun at stepStart.
    public static int StepsReached(float stepStart, float lifeNow, float stepLife) =>
        stepLife <= 0f ? 0 : (int)((stepStart - lifeNow + 1f) / stepLife);

    /// Releases up to n held pieces of [start, end); returns how many fell. reparent, when given,
    /// takes each released piece (armour moves its pieces into the level).
    public static int Release(List<Rigidbody?> pieces, int n, int start, int end, ref int fallen, Node? reparent)
    {
        int released = 0;
        for (int i = 0; i < n; i++)
        {
            int r = GameRandom.Range(start, end - fallen);
            int count = 0;
            for (int k = start; k < end && k < pieces.Count; k++)
            {
                var piece = pieces[k];
                if (piece == null || !piece.IsKinematic) continue;
                if (count == r)
                {
                    if (reparent != null) piece.Node.SetParent(reparent);
                    Loose(piece);
                    fallen++;
                    released++;
                    break;
                }
                count++;
            }
        }
        return released;
    }

    /// A held piece let go under physics. Held pieces ride along with their body switched off (a
    /// door's as still colliders, an armour's with its collider off too); a released one is
    /// switched on, collider first, so the body takes it over as it comes on.
    public static void Loose(Rigidbody piece)
    {
        foreach (var c in piece.GetComponents<Collider>()) c.Enabled = true;
        piece.Enabled = true;
        piece.IsKinematic = false;
        piece.WakeUp();
    }

    /// The playground node, which keeps pieces that break loose until the level goes.
    public static Node? PlaygroundNode => LevelHandler.instace?.m_PlayGround_Com is { } p ? p.t_Transform ?? p.Node : null;
}
