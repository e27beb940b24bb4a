/*
 * Switches the listed objects active or inactive in one call, skipping null entries, and keeps the
 * last order in b_EnableParticleList.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Starts and stops a set of emitters together.
public sealed class ParticleList : Component
{
    public List<GameObject?> m_ParticleList = new();
    public bool b_EnableParticleList;

    public void ParticleStart() => Set(true);

    public void ParticleStop() => Set(false);

    void Set(bool on)
    {
        b_EnableParticleList = on;
        foreach (var p in m_ParticleList) p?.SetActive(on);
    }
}
