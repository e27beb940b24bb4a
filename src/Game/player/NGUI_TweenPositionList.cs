using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The four moves of a tutorial hand, one to each place it shows.
public sealed class NGUI_TweenPositionList
{
    public TweenPosition? m_TweenPosition_01;
    public TweenPosition? m_TweenPosition_02;
    public TweenPosition? m_TweenPosition_03;
    public TweenPosition? m_TweenPosition_04;

    /// The move to place 1 … 4.
    public TweenPosition? this[int place] => place switch
    {
        1 => m_TweenPosition_01,
        2 => m_TweenPosition_02,
        3 => m_TweenPosition_03,
        4 => m_TweenPosition_04,
        _ => null,
    };
}
