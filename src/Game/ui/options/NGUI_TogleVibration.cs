/*
 * Start shows the stored flag and subscribes only afterwards, so setting the toggle neither saves
 * nor pulses; OnValueChange then carries each change to the profile and Haptics, and OnDestroy
 * detaches the handler.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The vibration switch: turns the haptics on (with one pulse to feel it) or off, saved at once.
public sealed class NGUI_TogleVibration : Component
{
    public UIToggle? _TogleVibration;
    public GameObject? m_Off;

    [RuntimeState] Action<bool>? handler;

    protected override void Start()
    {
        _TogleVibration ??= GetComponent<UIToggle>();
        bool on = ProFile.str_ProFileData.OPTONS_iVibration != 0;
        m_Off?.SetActive(!on);
        if (_TogleVibration == null) return;
        _TogleVibration.Value = on;
        handler ??= OnValueChange;
        _TogleVibration.ValueChanged += handler;
    }

    protected override void OnDestroy()
    {
        if (_TogleVibration != null && handler != null) _TogleVibration.ValueChanged -= handler;
    }

    public void OnValueChange(bool on)
    {
        ProFile.str_ProFileData.OPTONS_iVibration = on ? 1 : 0;
        Haptics.Enabled = on;
        // Comes after Enabled is set, since a pulse requested first would still meet the old off
        // state.
        if (on) Haptics.Selection();
        ProFile.SaveProFile();
        m_Off?.SetActive(!on);
    }
}
