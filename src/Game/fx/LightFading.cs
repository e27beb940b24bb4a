/*
 * Start reads the light's intensity and derives a steady fade speed from it; Update lowers the
 * light to zero and removes the whole object on the following frame.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Fades a light to dark over a set time, then removes its object.
public sealed class LightFading : Component
{
    public Light? m_CurentLight;
    public float f_FadeTime = 1f;
    public float fCurentIntensity = 1f;
    public float fFadeSpeed = 1f;
    public bool bLightActive = true;

    protected override void Start()
    {
        m_CurentLight ??= GetComponent<Light>();
        if (m_CurentLight != null)
        {
            fCurentIntensity = m_CurentLight.Intensity;
            // Intensity lost per second: 3 over 2 seconds gives 1.5.
            fFadeSpeed = fCurentIntensity / f_FadeTime;
            bLightActive = true;
        }
        else
        {
            // Without a light there is nothing to fade, and the first Update removes the object.
            bLightActive = false;
        }
    }

    protected override void Update()
    {
        if (!bLightActive)
        {
            Destroy(GameObject);
            return;
        }
        fCurentIntensity -= fFadeSpeed * Time.DeltaTime;
        if (fCurentIntensity < 0f)
        {
            fCurentIntensity = 0f;
            bLightActive = false;
        }
        if (m_CurentLight != null) m_CurentLight.Intensity = fCurentIntensity;
    }
}
