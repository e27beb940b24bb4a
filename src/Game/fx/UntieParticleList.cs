using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Lets running particles finish where they are when their owner goes away.
public sealed class UntieParticleList : Component
{
    public List<GameObject?> m_ObjParticles = new();
    public float fTimeAfterUntie = 2f;

    public void UntieParticles()
    {
        Node.SetParent(null, keepWorldPose: true);
        Destroy(GameObject, fTimeAfterUntie);
    }
}
