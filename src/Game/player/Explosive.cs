using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// An explosion: effect, sound, camera shake and a heavy pulse; every enemy within its radius is
/// killed (burst to pieces when close) and every prop it reaches breaks.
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

    bool exploded;

    /// How much of its shake a blast this far from the camera gives: all of it close by, a quarter
    /// from the far end of the street.
    public static float ShakeFalloff(float distance) => Math.Clamp(1.3f - distance / 25f, 0.25f, 1f);

    /// Detonates now.
    public void Explode()
    {
        // once: a chain may reach an explosive that is already going off
        if (exploded) return;
        exploded = true;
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
        AreaDamage.Apply(centre, f_ExplosiveRadius, lm_IncludeLayer, f_FullBodyExplosiveRadius, fromExplosion: true);
        Destroy(GameObject);
    }
}
