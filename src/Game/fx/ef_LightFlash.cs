/*
 * Fades a light by treating the alpha of m_Color as the share of its full intensity. Awake records
 * that intensity and starts the first flash, Update lowers the alpha until the flash ends, and
 * SetFlashLight starts it over.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A light that flares once when its object appears (and again on request) and fades out.
public sealed class ef_LightFlash : Component
{
    public float m_FadeSpeed = 0.075f;
    public Color m_Color = new(1f, 1f, 1f, 1f);
    public bool b_Flash;
    public Light? m_Light;
    public float m_LightIntensity;

    protected override void Awake()
    {
        m_Light ??= GetComponent<Light>();
        if (m_Light == null) return;
        b_Flash = true;
        m_Light.Enabled = true;
        // Recorded before Update dims the light, since each fade step and each restart scales from
        // this value.
        m_LightIntensity = m_Light.Intensity;
    }

    public void SetFlashLight() => ShootInternal();

    void ShootInternal()
    {
        b_Flash = true;
        m_Color = m_Color.WithAlpha(1f);
        if (m_Light == null) return;
        m_Light.Enabled = true;
        m_Light.Intensity = m_LightIntensity;
    }

    protected override void Update()
    {
        if (!b_Flash) return;
        if (m_Color.A > 0f)
        {
            // The factor 60 turns a per-frame rate into a per-second one: 0.075 becomes 4.5 a
            // second, so a full flash lasts about 0.22 seconds.
            m_Color = m_Color.WithAlpha(m_Color.A - m_FadeSpeed * Time.DeltaTime * 60f);
            if (m_Light != null) m_Light.Intensity = m_Color.A * m_LightIntensity;
        }
        if (m_Color.A < 0.01f)
        {
            if (m_Light != null) m_Light.Enabled = false;
            b_Flash = false;
        }
    }
}
