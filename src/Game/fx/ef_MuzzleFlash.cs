/*
 * Drives a sprite's tint and a light from one alpha held in m_Color. Awake records the light's
 * intensity and clears both, Shoot raises the alpha and enables both, and MuzzleFlash_Update
 * lowers it and disables both near zero. The fade moves only when MuzzleFlash_Update is called, as
 * the component has no Update of its own.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A gun's muzzle flash: a tinted sprite and an optional light that flare on every shot and fade at
/// a per-frame rate (given for 60 frames per second).
public sealed class ef_MuzzleFlash : Component
{
    public float m_FadeSpeed = 0.075f;
    public Color m_Color = new(1f, 1f, 1f, 0f);
    public bool b_Flash;
    public Node? m_Transform;
    public Light? m_Light;
    public float m_LightIntensity;
    public MeshRenderer? m_Renderer;
    public Material? m_Material;

    /// Alpha of a fresh flash.
    public const float FlashAlpha = 0.5f;

    protected override void Awake()
    {
        m_Transform = Node;
        m_Light ??= GetComponent<Light>();
        if (m_Light != null)
        {
            m_Light.Enabled = true;
            // Must be read before the next line zeroes the light, or every flash would peak at
            // nothing.
            m_LightIntensity = m_Light.Intensity;
            m_Light.Intensity = 0f;
        }
        m_Renderer ??= GetComponent<MeshRenderer>();
        if (m_Renderer != null)
        {
            m_Material = m_Renderer.Material;
            if (m_Material != null)
            {
                m_Material.EnableInstancing = true;
                // Keeps the material's own hue and clears only the alpha, so later flashes carry
                // that tint.
                m_Color = m_Material.GetColor(Material.TintColor).WithAlpha(0f);
                m_Material.SetColor(Material.TintColor, m_Color);
            }
        }
    }

    public void Shoot() => ShootInternal();

    void ShootInternal()
    {
        b_Flash = true;
        // Only the field changes here; the material receives it in the next MuzzleFlash_Update,
        // already one fade step lower.
        m_Color = m_Color.WithAlpha(FlashAlpha);
        (m_Transform ?? Node).Rotate(new System.Numerics.Vector3(0f, 0f, GameRandom.Range(0, 360)));
        if (m_Renderer != null) m_Renderer.Enabled = true;
        if (m_Light != null)
        {
            m_Light.Enabled = true;
            m_Light.Intensity = m_LightIntensity;
        }
    }

    /// One frame of the fade; the gun calls it every frame.
    public void MuzzleFlash_Update()
    {
        if (!b_Flash) return;
        if (m_Color.A > 0f)
        {
            // At 60 frames a second each step takes 0.075 from 0.5, so the flash ends on the
            // seventh call.
            m_Color = m_Color.WithAlpha(m_Color.A - m_FadeSpeed * Time.DeltaTime * 60f);
            // Doubling offsets the starting alpha of 0.5, so the light fades from its full
            // intensity: alpha 0.425 gives 0.85 of it.
            if (m_Light != null) m_Light.Intensity = m_LightIntensity * m_Color.A * 2f;
        }
        m_Material?.SetColor(Material.TintColor, m_Color);
        if (m_Color.A < 0.01f)
        {
            if (m_Renderer != null) m_Renderer.Enabled = false;
            if (m_Light != null) m_Light.Enabled = false;
            // Later calls return at once until the next shot sets this again.
            b_Flash = false;
        }
    }
}
