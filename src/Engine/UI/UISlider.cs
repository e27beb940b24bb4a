using System.Numerics;

namespace Vandrelle.Engine;

/// A progress bar the player sets by pressing and dragging along it. The touch area is the widget
/// with a collider on the slider's own object.
public class UISlider : UIProgressBar
{
    protected override void OnPress(bool isDown)
    {
        if (isDown) SetFromTouch();
    }

    protected override void OnDrag(Vector2 delta) => SetFromTouch();

    void SetFromTouch()
    {
        var area = GetComponent<UIWidget>();
        if (area == null) return;
        var b = area.PanelBounds;
        var p = UIRoot.ScreenToPanel(UICamera.LastTouchPosition);
        bool vertical = Foreground?.FillDirection == UISpriteFillDirection.Vertical;
        float t = vertical ? Mathf.InverseLerp(b.Min.Y, b.Max.Y, p.Y) : Mathf.InverseLerp(b.Min.X, b.Max.X, p.X);
        if (Foreground?.Invert == true) t = 1f - t;
        Value = t;
    }
}
