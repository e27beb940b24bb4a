using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A button that sinks a little while pressed and springs back on release, on real time (buttons
/// are pressed on frozen screens too). It keeps a scale tween of its own, so an object whose scale
/// something else animates should not carry it.
public sealed class NGUI_ButtonPress : UIBehaviour
{
    public float f_PressedScale = 0.92f;
    public float f_PressTime = 0.07f;

    TweenScale? press;

    protected override void Awake()
    {
        press = GameObject.AddComponent<TweenScale>();
        press.IgnoreTimeScale = true;
        press.Method = UITweenMethod.EaseOut;
        press.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (press == null) return;
        press.Enabled = false;
        Node.LocalScale = Vector3.One;
    }

    protected override void OnPress(bool isDown)
    {
        if (press == null || GetComponent<UIButton>() is { IsEnabled: false }) return;
        press.From = Node.LocalScale;
        press.To = isDown ? new Vector3(f_PressedScale, f_PressedScale, 1f) : Vector3.One;
        press.Duration = isDown ? f_PressTime : f_PressTime * 2f;
        press.ResetToBeginning();
        press.PlayForward();
    }
}
