namespace Vandrelle.Engine;

public enum UILabelEffect
{
    None,
    /// A copy in EffectColor offset by EffectDistance, below the text.
    Shadow,
    /// The text ringed in EffectColor, EffectDistance thick.
    Outline,
}
