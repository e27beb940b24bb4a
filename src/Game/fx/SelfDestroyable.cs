/*
 * Pushes the listed bodies once at start if asked, then destroys its object as soon as the current
 * level number differs from the one noted at start.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Debris that may be blown apart when it appears and stays until the level changes.
public sealed class SelfDestroyable : Component
{
    public List<Rigidbody?> m_DebrisPref = new();
    public bool b_PhysicExplosion;
    public float fExplosionRadius = 5f;
    public float fExplosionForce = 5f;
    public int iCurentLevel;

    protected override void Start()
    {
        if (b_PhysicExplosion)
        {
            // Half a unit below the node, so pieces level with the node are pushed upwards as well
            // as outwards.
            var centre = Node.Position - new System.Numerics.Vector3(0f, 0.5f, 0f);
            foreach (var body in m_DebrisPref) body?.AddExplosionForce(fExplosionForce, centre, fExplosionRadius, 3f, ForceMode.Impulse);
        }
        // With no GameParameter the level counts as 0, so one that turns up later with another
        // number removes the debris.
        iCurentLevel = GameParameter.instace?.i_CurentLevel ?? 0;
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (gp != null && gp.i_CurentLevel != iCurentLevel) Destroy(GameObject);
    }
}
