using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The in-level hint: fades out while the player touches the joystick and back in after ten seconds
/// without a touch. In the player's first level it shows from the start; in later ones it waits for
/// the first touch and the ten seconds after it.
public sealed class NGUI_Helpful : Component
{
    public GameObject? m_HelpfulBody;
    public bool b_ShowHelpful = true;
    public float f_UnHideTime;

    /// Seconds without a touch before the hint returns.
    public const float UnHideAfter = 10f;

    UILabel? Label => m_HelpfulBody?.GetComponentInChildren<UILabel>(true);
    TweenAlpha? Fade => m_HelpfulBody?.GetComponent<TweenAlpha>();

    // the HUD stays up for the whole run and is shown again for each level: each level starts over
    protected override void OnEnable()
    {
        ResetHelpfulState();
        m_HelpfulBody?.SetActive(true);
        if (GameParameter.instace is { i_TotalLevelCount: 1 }) return;
        if (Label is { } l) l.Color = new Color(1f, 1f, 1f, 0f);
        if (Fade is { } f) f.Enabled = false;
    }

    /// Back to the start: hidden object, opaque label, the count and the fade restarted.
    public void ResetHelpfulState()
    {
        m_HelpfulBody?.SetActive(false);
        if (Label is { } l) l.Color = Color.White;
        f_UnHideTime = Time.GameTime + UnHideAfter;
        b_ShowHelpful = true;
        if (Fade is { } f)
        {
            f.ResetToBeginning();
            f.PlayForward();
        }
    }

    protected override void Update()
    {
        f_UnHideTime += Time.DeltaTime;
        if (f_UnHideTime > UnHideAfter && !b_ShowHelpful)
        {
            b_ShowHelpful = true;
            FadeTo(1f);
        }
    }

    /// The joystick calls this every frame a finger is down.
    public void SetHideHelpful()
    {
        f_UnHideTime = 0f;
        if (!b_ShowHelpful) return;
        b_ShowHelpful = false;
        FadeTo(0f);
    }

    void FadeTo(float alpha)
    {
        var f = Fade;
        if (f == null) return;
        f.From = Label?.Alpha ?? f.Value;
        f.To = alpha;
        f.ResetToBeginning();
        f.PlayForward();
    }
}
