/*
 * Binds a slider to the profile's OPTONS_Rezerv_02 value, writing each change straight back and
 * refreshing the label.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Settings slider for the stored joystick speed option.
public sealed class NGUI_JoystickSpeed : Component
{
    public UILabel? sPixelSpeed;
    public UISlider? _PixelSpeed;

    /// <summary>
    /// Slider position per stored unit: a slider at 0.5 stores about 0.3, which the label shows as
    /// 3.0.
    /// </summary>
    public const double SliderScale = 1.6666666;

    protected override void Start()
    {
        _PixelSpeed ??= GetComponent<UISlider>();
        if (_PixelSpeed != null)
        {
            // Filled in before subscribing, so opening the screen doesn't write a rounded value
            // back to the profile.
            _PixelSpeed.Value = (float)(ProFile.str_ProFileData.OPTONS_Rezerv_02 * SliderScale);
            _PixelSpeed.ValueChanged += OnSliderChange;
        }
        Show();
    }

    protected override void OnDestroy()
    {
        if (_PixelSpeed != null) _PixelSpeed.ValueChanged -= OnSliderChange;
    }

    public void OnSliderChange(float value)
    {
        ProFile.str_ProFileData.OPTONS_Rezerv_02 = value / SliderScale;
        Show();
    }

    void Show()
    {
        if (sPixelSpeed != null) sPixelSpeed.Text = (ProFile.str_ProFileData.OPTONS_Rezerv_02 * 10).ToString("F1");
    }
}
