using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One numbered point of the level map with its row of level dots.
public sealed class NGUI_MapPoint : Component
{
    public Node? t_Transform;
    public int i_PointOrderNum = -1;
    public enum_MapPoinState en_MapPoinState;
    public UILabel? l_PointNum;
    public bool bFerstStart = true;
    /// The locked, the unlocked and the selected look, indexed by state.
    public List<GameObject?> m_PointState = new();
    public List<NGUI_MapPointProgress?> m_PointProgress = new();
    public int iViewPointProgress;

    static readonly Color Black = new(0f, 0f, 0f, 1f);

    /// Shows the point numbered iPointOrderNum + 1 in a state, with iPointProgress the index of its
    /// last completed dot (-1: none).
    public void MapPoint_Set(int iPointOrderNum, enum_MapPoinState enuMapPoinState, int iPointProgress)
    {
        if (bFerstStart)
        {
            t_Transform ??= Node;
            bFerstStart = false;
        }
        i_PointOrderNum = iPointOrderNum + 1;
        en_MapPoinState = enuMapPoinState;
        iViewPointProgress = iPointProgress;
        if (l_PointNum != null)
        {
            l_PointNum.Text = i_PointOrderNum.ToString(System.Globalization.CultureInfo.InvariantCulture);
            l_PointNum.Color = enuMapPoinState == enum_MapPoinState.MAP_POINT_SELECT ? Black : Color.White;
        }
        if (m_PointState.Count != 3) return;
        foreach (var look in m_PointState) PanelGuard.Show(look, false);
        if (m_PointProgress.Count == iPointProgress + 1)
        {
            // its last dot is the last completed level: the point is passed
            PanelGuard.Show(m_PointState[1], true);
            if (l_PointNum != null) l_PointNum.Color = Color.White;
        }
        else
        {
            int index = (int)enuMapPoinState;
            if (index >= 0 && index < 3) PanelGuard.Show(m_PointState[index], true);
        }

        bool locked = enuMapPoinState == enum_MapPoinState.MAP_POINT_LOCK;
        for (int k = 0; k < m_PointProgress.Count; k++)
        {
            var dot = m_PointProgress[k];
            if (dot == null) continue;
            PanelGuard.Show(dot.GameObject, !locked);
            if (locked) continue;
            int state = k > iPointProgress ? NGUI_MapPointProgress.Hidden
                : k < iPointProgress ? NGUI_MapPointProgress.Done
                : enuMapPoinState == enum_MapPoinState.MAP_POINT_SELECT ? NGUI_MapPointProgress.Current : NGUI_MapPointProgress.Hidden;
            dot.MapPointProgress_Set(state);
        }
    }

    public int MapPoint_GetPointProgressLength() => m_PointProgress.Count;
}
