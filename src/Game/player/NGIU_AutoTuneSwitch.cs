/*
 * Binds a toggle to the level handler's difficulty correction flag and shows m_Off while the
 * correction is off.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Switches the difficulty correction on and off.
public sealed class NGIU_AutoTuneSwitch : Component
{
    public UIToggle? _TogleVibration;
    public GameObject? m_Off;

    protected override void Start()
    {
        _TogleVibration ??= GetComponent<UIToggle>();
        bool on = LevelHandler.instace?.b_DifficultyCorrection ?? false;
        if (_TogleVibration != null)
        {
            // Set before subscribing, so filling in the current state can't come back through
            // OnChange.
            _TogleVibration.Value = on;
            _TogleVibration.ValueChanged += OnChange;
        }
        m_Off?.SetActive(!on);
    }

    protected override void OnDestroy()
    {
        // Drops the handler so that a toggle outliving this component doesn't call into it.
        if (_TogleVibration != null) _TogleVibration.ValueChanged -= OnChange;
    }

    public void OnChange(bool on)
    {
        if (LevelHandler.instace != null) LevelHandler.instace.b_DifficultyCorrection = on;
        m_Off?.SetActive(!on);
    }
}
