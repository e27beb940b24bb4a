using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A button that sinks a little while pressed and springs back on release, on real time (buttons
/// are pressed on frozen screens too). A button whose scale another tween already animates (a pulse)
/// is left to it.
public sealed class NGUI_ButtonPress : UIBehaviour
{
    public float f_PressedScale = 0.92f;
    public float f_PressTime = 0.07f;

    TweenScale? press;
    bool looked;

    // made at the first press, when the button's own tweens are all in place
    TweenScale? Press()
    {
        if (looked) return press;
        looked = true;
        if (GetComponent<TweenScale>() != null) return null;
        press = GameObject.AddComponent<TweenScale>();
        press.IgnoreTimeScale = true;
        press.Method = UITweenMethod.EaseOut;
        press.Enabled = false;
        return press;
    }

    protected override void OnDisable()
    {
        if (press == null) return;
        press.Enabled = false;
        Node.LocalScale = Vector3.One;
    }

    protected override void OnPress(bool isDown)
    {
        if (GetComponent<UIButton>() is { IsEnabled: false } || Press() is not { } t) return;
        t.From = Node.LocalScale;
        t.To = isDown ? new Vector3(f_PressedScale, f_PressedScale, 1f) : Vector3.One;
        t.Duration = isDown ? f_PressTime : f_PressTime * 2f;
        t.ResetToBeginning();
        t.PlayForward();
    }
}
