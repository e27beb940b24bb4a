using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A panel that fades in and slides up into place each time it is shown, rather than cutting in.
/// On real time, as panels also open over a frozen game.
public sealed class NGUI_PanelFade : Component
{
    public float f_FadeTime = 0.22f;
    public float f_Slide = 50f;

    TweenAlpha? fade;
    TweenPosition? slide;
    Vector3 rest;

    protected override void Awake()
    {
        rest = Node.LocalPosition;
        fade = GameObject.AddComponent<TweenAlpha>();
        (fade.From, fade.To, fade.Duration, fade.IgnoreTimeScale, fade.Method) = (0f, 1f, f_FadeTime, true, UITweenMethod.EaseOut);
        fade.Enabled = false;
        slide = GameObject.AddComponent<TweenPosition>();
        (slide.From, slide.To, slide.Duration, slide.IgnoreTimeScale, slide.Method) = (rest - new Vector3(0f, f_Slide, 0f), rest, f_FadeTime, true, UITweenMethod.EaseOut);
        slide.Enabled = false;
    }

    protected override void OnEnable()
    {
        if (fade == null || slide == null) return;
        fade.ResetToBeginning();
        fade.PlayForward();
        slide.ResetToBeginning();
        slide.PlayForward();
    }

    protected override void OnDisable()
    {
        fade?.Finish();
        slide?.Finish();
    }
}
