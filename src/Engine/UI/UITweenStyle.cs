namespace Vandrelle.Engine;

public enum UITweenStyle
{
    /// One pass, then the tween switches itself off and reports finished.
    Once,
    /// From the start again after each pass, until switched off.
    Loop,
    /// There and back, until switched off.
    PingPong,
}
