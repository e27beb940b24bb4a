using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A panel that fades in and slides up into place each time it is shown, rather than cutting in,
/// and fades out as it closes. On real time, as panels also open over a frozen game. Closing is at
/// once for the game: the panel is off and takes no touch from that frame on; only its picture
/// lingers for the fade.
public sealed class NGUI_PanelFade : Component
{
    public float f_FadeTime = 0.22f;
    public float f_FadeOutTime = 0.2f;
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
        if (GetComponent<UIPanel>() is { } panel && Runtime.HasCurrent) UISystem.Current.CancelFadeOut(panel);
        fade.ResetToBeginning();
        fade.PlayForward();
        slide.ResetToBeginning();
        slide.PlayForward();
    }

    protected override void OnDisable()
    {
        // the slide ends in place; the fade goes on down from wherever the opening had got to
        if (fade != null) fade.Enabled = false;
        slide?.Finish();
        if (GetComponent<UIPanel>() is { } panel && Runtime.HasCurrent) UISystem.Current.FadeOut(panel, f_FadeOutTime, fade?.To ?? 1f);
    }
}
