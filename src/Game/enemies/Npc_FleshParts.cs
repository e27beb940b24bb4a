using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The flesh pieces of an enemy that can burst: hidden until the burst, then thrown apart.
public sealed class Npc_FleshParts : Component
{
    public bool b_SetFleshParts;
    public bool b_PhysicExplosion;
    public float fExplosionRadius = 5f;
    public float fExplosionForce = 5f;
    public bool b_HeadHide;
    public List<FleshParts?> m_FleshPartsList = new();

    protected override void Awake()
    {
        foreach (var piece in m_FleshPartsList)
        {
            if (piece == null) continue;
            piece.GameObject.SetActive(false);
            var body = piece.r_Rigidbody ?? piece.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = false;
        }
    }

    /// Throws the pieces from vDestroySoursePos; entry 0, the head, stays out once the head is gone.
    public void FleshPartsExplode(Vector3 vDestroySoursePos, float fPowerCorrect)
    {
        fExplosionRadius *= fPowerCorrect;
        fExplosionForce *= fPowerCorrect;
        var root = LevelHandler.instace?.m_PlayGround_Com?.t_Transform;
        for (int i = b_HeadHide ? 1 : 0; i < m_FleshPartsList.Count; i++)
        {
            var piece = m_FleshPartsList[i];
            if (piece == null) continue;
            piece.Node.SetParent(root, keepWorldPose: true);
            piece.GameObject.SetActive(true);
            var body = piece.r_Rigidbody ?? piece.GetComponent<Rigidbody>();
            if (body == null) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(fExplosionForce, vDestroySoursePos, fExplosionRadius, 1f, ForceMode.Impulse);
        }
    }
}
