/*
 * Gives a balloon its look and a one-time push when it starts, then leaves its flight to physics.
 * Each frame the height of its tracked node is checked, and the whole object is destroyed once
 * that is above the limit.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A drifting balloon: one look of its variants, a random push, and gone once high in the sky.
public sealed class Balloon : Component
{
    public List<GameObject?> BalloonList = new();
    public Rigidbody? m_RigidbodyBalloon;
    public Rigidbody? m_Rigidbody;
    public Node? t_Transform;

    public const float TopHeight = 80f;

    protected override void Start()
    {
        t_Transform ??= Node;
        if (BalloonList.Count > 0)
        {
            int pick = GameRandom.Range(0, BalloonList.Count);
            // One entry stays active and the rest are switched off; if the picked slot is null, no
            // variant shows.
            for (int i = 0; i < BalloonList.Count; i++) BalloonList[i]?.SetActive(i == pick);
        }
        m_Rigidbody?.AddForce(new Vector3(GameRandom.Range(-2f, 2f), GameRandom.Range(-2f, 2f), GameRandom.Range(-2f, 2f)), ForceMode.Impulse);
        // This body's vertical push is never downward (0 to 4), while the other one's may be (-2
        // to 2).
        m_RigidbodyBalloon?.AddForce(new Vector3(GameRandom.Range(-2f, 2f), GameRandom.Range(0f, 4f), GameRandom.Range(-2f, 2f)), ForceMode.Impulse);
    }

    protected override void Update()
    {
        if ((t_Transform ?? Node).Position.Y > TopHeight) Destroy(GameObject);
    }
}
