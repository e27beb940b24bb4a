/*
 * Samples the frame counter and the real-time clock in an endless routine that runs while the
 * component is enabled. OnEnable finds the label, starts Measure and refreshes the quality name,
 * and OnDisable stops the routine. Each pass turns the two differences into a rate through Rate
 * and writes it out.
 */
using System.Collections;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A frame-rate readout, rebuilt every `frequency` seconds, and the quality level's name.
public sealed class NGUI_FPS : Component
{
    public float frequency = 0.5f;
    public UILabel? l_FramesPerSec;
    public UILabel? l_Quality;
    public int i_CurrentQuality;

    public int FramesPerSec { get; private set; }

    protected override void OnEnable()
    {
        l_FramesPerSec ??= GetComponent<UILabel>();
        if (l_FramesPerSec != null)
        {
            l_FramesPerSec.Text = "";
            StartRoutine(Measure());
        }
        int quality = Device.Facts.QualityLevel;
        if (quality != i_CurrentQuality)
        {
            i_CurrentQuality = quality;
            if (l_Quality != null)
            {
                string? name = quality switch { 0 => "LOW", 1 => "MED", 2 => "HI", _ => null };
                if (name != null) l_Quality.Text = name;
            }
        }
    }

    /// <summary>
    /// Without this, enabling again could leave two Measure loops writing to the same label.
    /// </summary>
    protected override void OnDisable() => StopAllRoutines();

    IEnumerator Measure()
    {
        while (true)
        {
            int frames = Time.FrameCount;
            float since = Time.RealtimeSinceStartup;
            yield return new WaitForSeconds(frequency);
            // Divides by the time that really passed, since the wait ends on a frame and can
            // overrun frequency.
            float elapsed = Time.RealtimeSinceStartup - since;
            // Drops a sample with no measurable time, which would otherwise divide by zero, and
            // starts a new one.
            if (elapsed <= 0f) continue;
            // For example, 31 frames in 0.5 seconds give 62, and 5 frames in 2 seconds give 2.5,
            // shown as 2.
            FramesPerSec = Rate(Time.FrameCount - frames, elapsed);
            if (l_FramesPerSec != null) l_FramesPerSec.Text = "FPS: " + HudPop.Text(FramesPerSec);
        }
    }

    /// Frames per second to the nearest whole number, halves to the even neighbour.
    public static int Rate(int frames, float seconds) => (int)Math.Round(frames / (double)seconds, MidpointRounding.ToEven);
}
