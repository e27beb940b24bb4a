namespace Vandrelle.Engine;

public enum UIPanelClipping
{
    None,
    /// Widgets outside the clip region are cut off, with a soft edge of ClipSoftness.
    SoftClip,
}
