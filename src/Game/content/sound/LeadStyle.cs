namespace Vandrelle.Game;

/// The top voice of a score.
public enum LeadStyle
{
    PluckArpeggio,
    StringTremolo,
    Bells,
    MetalHits,
    Melody,
}
