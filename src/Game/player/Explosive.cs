using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// An explosion: effect, sound, camera shake and a heavy pulse, and every enemy within its radius is
/// killed (burst to pieces when close).
public sealed class Explosive : Component
{
    public GameObject? m_ExplosiveSfx;
    public float f_ExplosiveRadius = 1f;
    public float f_FullBodyExplosiveRadius = 1f;
    public LayerMask lm_IncludeLayer;
    public float f_Force = 10f;
    public bool b_BigShake = true;
    public AudioClip? ExplosiveClip;
    public AudioSource? a_SfxSound;

    public const float AreaDamage = 10000f;

    readonly List<Collider> hits = new();

    /// How much of its shake a blast this far from the camera gives: all of it close by, a quarter
    /// from the far end of the street.
    public static float ShakeFalloff(float distance) => Math.Clamp(1.3f - distance / 25f, 0.25f, 1f);

    /// Detonates now.
    public void Explode()
    {
        var cam = LevelHandler.instace?.m_PlayGround_Com?.m_FirstPersonController?.m_Camera;
        var centre = Node.Position;
        if (cam != null)
        {
            if (b_BigShake) cam.BigShakeCamera();
            else cam.ShakeCamera();
            cam.shakeAmount *= ShakeFalloff(Vector3.Distance(cam.Node.Position, centre));
        }
        if (m_ExplosiveSfx != null) Instantiate(m_ExplosiveSfx, centre, Quaternion.Identity);
        if (a_SfxSound != null)
        {
            a_SfxSound.Stop();
            a_SfxSound.Clip = ExplosiveClip;
            a_SfxSound.Pitch = 1f + GameRandom.Range(0.9f, 1.1f);
            a_SfxSound.Volume = GameParameter.instace?.fSoundVolume ?? 1f;
            if (ExplosiveClip != null) a_SfxSound.PlayOneShot(ExplosiveClip);
        }
        Haptics.HeavyImpact();
        AreaDamageAt(centre);
    }

    void AreaDamageAt(Vector3 centre)
    {
        hits.Clear();
        Physics.OverlapSphere(centre, f_ExplosiveRadius, hits, lm_IncludeLayer);
        foreach (var c in hits)
        {
            // a body part whose body sleeps while its enemy walks still counts as having one
            if (c == null || (c.AttachedRigidbody == null && c.GetComponent<Rigidbody>() == null)) continue;
            var part = c.GetComponent<Npc_BodyParts>();
            var e = part == null ? null : part.m_NpcBody ?? c.GetComponentInParent<Npc_NavMesh>();
            if (e == null || e.bDead) continue;
            var to = c.Node.Position - centre;
            float dist = to.Length();
            var d = dist > 0.00001f ? to / dist : Vector3.Zero;
            e.SetDamaged(c.GameObject, new Vector3(d.X, 2f * d.Y, d.Z), AreaDamage, false, 1f, dist < f_FullBodyExplosiveRadius, centre);
        }
    }
}
