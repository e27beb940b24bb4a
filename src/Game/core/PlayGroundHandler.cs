using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The game scene's list of playground templates: the normal levels (index 0 is never loaded by
/// normal progress) and the bonus level.
public sealed class PlayGroundHandler : Component
{
    public static PlayGroundHandler? instace;

    public List<GameObject?> m_PlayGroundList = new();
    public GameObject? m_BonusLevel;

    protected override void Awake() => instace = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instace, this)) instace = null;
    }

    /// The template at that index, or null when the index is outside the list.
    public GameObject? GetPlayGround(int iPlayGroundId) =>
        iPlayGroundId >= 0 && iPlayGroundId < m_PlayGroundList.Count ? m_PlayGroundList[iPlayGroundId] : null;

    /// A random template index; the argument is not used.
    public int GetRandomPlayGroundId(bool b_Random)
    {
        _ = b_Random;
        return GameRandom.Range(0, m_PlayGroundList.Count);
    }

    internal static void ResetStatics() => instace = null;
}
