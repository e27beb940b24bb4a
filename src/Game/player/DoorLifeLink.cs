using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Keeps the barricade in front of the player at the door's share of life: as blows lower the
/// door's life, the barricade takes the matching damage (so it shows the hit and drops its pieces),
/// and it shatters when the door is destroyed. A new level's full life restores it.
public sealed class DoorLifeLink : Component
{
    public PlayerTarget? m_PlayerTarget;
    public Destroyable? m_Destroyable;
    public float fDoorFullLife;
    public float fLastDoorLife = -1f;

    protected override void Start()
    {
        m_PlayerTarget ??= GetComponentInParent<PlayerTarget>();
        m_Destroyable ??= GetComponent<Destroyable>();
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        var door = m_Destroyable;
        if (gp == null || door == null || m_PlayerTarget == null) return;
        float life = gp.f_Life;
        // the level's start sets the door's full life after the barricade is built: a rise is the new full
        if (life > fLastDoorLife) fDoorFullLife = life;
        fLastDoorLife = life;
        if (door.b_Destroy) return;
        if (m_PlayerTarget.b_Destroy)
        {
            door.GetDemage(door.f_ObjectLife + 1f);
            return;
        }
        if (fDoorFullLife <= 0f) return;
        float wanted = door.f_MaxObjectLife * life / fDoorFullLife;
        // a projectile may have struck the barricade itself already; it never rises back
        if (door.f_ObjectLife - wanted > 0.01f) door.GetDemage(door.f_ObjectLife - wanted);
    }
}
