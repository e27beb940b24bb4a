using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The damage of a blast: every living enemy whose body part lies within the radius is killed
/// (burst when within the full-body radius). An explosion also breaks the props it reaches, which
/// may blow up in turn; armour that blows up also bursts corpses near it.
public static class AreaDamage
{
    public const float Damage = 10000f;

    // A blast may set off another inside its own loop, so each running blast has its own list.
    static readonly Stack<List<Collider>> lists = new();

    /// fromExplosion: a rocket's or a projectile's explosion (breaks props, spares corpses);
    /// otherwise explosive armour (bursts corpses, measures to the body part).
    public static void Apply(Vector3 centre, float radius, LayerMask mask, float fullBodyRadius, bool fromExplosion)
    {
        var hits = lists.Count > 0 ? lists.Pop() : new List<Collider>();
        hits.Clear();
        Physics.OverlapSphere(centre, radius, hits, mask);
        foreach (var c in hits)
        {
            // a body part whose body sleeps while its enemy walks still counts as having one
            if (c == null || (c.AttachedRigidbody == null && c.GetComponent<Rigidbody>() == null)) continue;
            var part = c.GetComponent<Npc_BodyParts>();
            var e = part == null ? null : part.m_NpcBody ?? c.GetComponentInParent<Npc_NavMesh>();
            if (e != null)
            {
                if (!e.bDead)
                {
                    var to = c.Node.Position - centre;
                    float dist = to.Length();
                    var d = dist > 0.00001f ? to / dist : Vector3.Zero;
                    e.SetDamaged(c.GameObject, new Vector3(d.X, 2f * d.Y, d.Z), Damage, false, 1f, dist < fullBodyRadius, centre);
                }
                else if (!fromExplosion && !e.b_FleshPartsRelease && e.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_DISABLE)
                {
                    e.ExplodeDeatFlesh();
                }
            }
            if (fromExplosion) c.GetComponent<PropsParts>()?.GetDemage(Damage);
        }
        hits.Clear();
        lists.Push(hits);
    }
}
