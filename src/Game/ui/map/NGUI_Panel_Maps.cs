using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The level map: a vertical trail of numbered points, each with a row of level dots, bonus markers
/// beside it, and a view that scrolls to the selected point. It only reads the profile and the
/// level list; its continue control leads to the card panel and the next level.
public sealed class NGUI_Panel_Maps : Component
{
    public NGUI_MapPoint? m_MapPointDummy;
    public List<NGUI_MapPoint?> m_MapPointList = new();
    public List<NGUI_MapBonus?> m_BonusLevelList = new();
    public int i_SelectPoin;
    public float f_TopShiftLimit;
    public float f_LowerShiftLimit = -400f;
    public UIPanel? mPanel;
    public Node? t_PanelTransform;
    public bool b_MoveSmoothly;
    public float f_MoveSmoothlySpeed = 1f;
    public int iCurrentPoin;
    public bool bSmoothly;
    public float fSmoothlyTime;
    public Vector3 vMapPanelPos;
    public Vector2 vMapPanelOffcet;
    public Vector3 vMapPanelPos_Start;
    public Vector2 vMapPanelOffcet_Start;
    public int iView = -1;
    public int iAllLevelCycleNum;
    public int i_CurrentBonusLevel;

    /// The map was opened from the card panel, whose level is already loaded: continuing goes back
    /// to it rather than loading the level a second time.
    public bool b_OpenedFromCard;

    protected override void OnEnable()
    {
        if (mPanel == null) return;
        t_PanelTransform ??= mPanel.Node;
        if (m_MapPointList.Count == 0) return;
        for (int i = 0; i < m_MapPointList.Count; i++) m_MapPointList[i]?.MapPoint_Set(i, enum_MapPoinState.MAP_POINT_LOCK, 0);
        PanelMaps_Rebuild(true);
    }

    protected override void OnDisable() => b_OpenedFromCard = false;

    protected override void Update()
    {
        if (mPanel == null) return;
        if (iCurrentPoin != i_SelectPoin) PanelMaps_Rebuild(false);
        if (!bSmoothly) return;
        fSmoothlyTime += Time.DeltaTime * f_MoveSmoothlySpeed;
        if (fSmoothlyTime > 1f)
        {
            fSmoothlyTime = 1f;
            bSmoothly = false;
        }
        mPanel.Position = Vector3.Lerp(vMapPanelPos_Start, vMapPanelPos, fSmoothlyTime);
        mPanel.ClipOffset = Vector2.Lerp(vMapPanelOffcet_Start, vMapPanelOffcet, fSmoothlyTime);
    }

    /// Dot positions [First(i), First(i) + dots of point i) belong to point i.
    public int First(int point)
    {
        int a = 0;
        for (int i = 0; i < point && i < m_MapPointList.Count; i++) a += m_MapPointList[i]?.MapPoint_GetPointProgressLength() ?? 0;
        return a;
    }

    public void PanelMaps_Rebuild(bool bSetInPosition)
    {
        if (mPanel == null || m_MapPointList.Count == 0 || t_PanelTransform == null) return;
        if (i_SelectPoin >= m_MapPointList.Count) i_SelectPoin = m_MapPointList.Count - 1;
        var p = ProFile.str_PlayerData;
        int levels = PlayGroundHandler.instace?.m_PlayGroundList.Count ?? 0;
        iAllLevelCycleNum = levels > 0 ? p.i_TotalLevelCount / levels * m_MapPointList.Count : 0;
        if (iAllLevelCycleNum == 0 && m_MapPointDummy != null) PanelGuard.Show(m_MapPointDummy.GameObject, false);

        int next = p.i_NextLevel;
        int a = 0;
        for (int i = 0; i < m_MapPointList.Count; i++)
        {
            var point = m_MapPointList[i];
            int dots = point?.MapPoint_GetPointProgressLength() ?? 0;
            int e = a + dots;
            int w = next - a - 1;
            if (i == 0 && iAllLevelCycleNum >= 1 && m_MapPointDummy != null)
            {
                PanelGuard.Show(m_MapPointDummy.GameObject, true);
                if (w == 0) m_MapPointDummy.MapPoint_Set(iAllLevelCycleNum - 1, enum_MapPoinState.MAP_POINT_SELECT, 0);
                else m_MapPointDummy.MapPoint_Set(iAllLevelCycleNum - 1, enum_MapPoinState.MAP_POINT_UNLOCK, 3);
            }
            if (point != null)
            {
                if (e < next) point.MapPoint_Set(i + iAllLevelCycleNum, enum_MapPoinState.MAP_POINT_UNLOCK, 3);
                if (a < next && e >= next - 1)
                {
                    var state = w == 0 && p.i_UsingBonusLevel > 0 ? enum_MapPoinState.MAP_POINT_LOCK : enum_MapPoinState.MAP_POINT_SELECT;
                    point.MapPoint_Set(i + iAllLevelCycleNum, state, w - 1);
                    if (bSetInPosition) i_SelectPoin = i;
                    iView = w;
                }
                if (a >= next) point.MapPoint_Set(i + iAllLevelCycleNum, enum_MapPoinState.MAP_POINT_LOCK, -1);
            }
            a = e;
        }
        iCurrentPoin = i_SelectPoin;

        i_CurrentBonusLevel = CurrentBonus(next);
        bool bonusDone = GameParameter.instace?.bBonusLevelComplite ?? false;
        for (int j = 0; j < m_BonusLevelList.Count; j++)
        {
            var marker = m_BonusLevelList[j];
            if (marker == null) continue;
            if (j < i_CurrentBonusLevel) marker.MapBonus_Set(enum_MapPoinState.MAP_POINT_UNLOCK);
            else if (j == i_CurrentBonusLevel)
            {
                if (p.i_UsingBonusLevel > 0) marker.MapBonus_Set(enum_MapPoinState.MAP_POINT_SELECT);
                if (bonusDone) marker.MapBonus_Set(enum_MapPoinState.MAP_POINT_SHOW);
                else if (p.i_UsingBonusLevel <= 0) marker.MapBonus_Set(enum_MapPoinState.MAP_POINT_UNLOCK);
            }
            else marker.MapBonus_Set(enum_MapPoinState.MAP_POINT_LOCK);
        }

        float y = m_MapPointList[iCurrentPoin]?.Node.LocalPosition.Y ?? 0f;
        float c = Math.Clamp(y, MathF.Min(f_LowerShiftLimit, f_TopShiftLimit), MathF.Max(f_LowerShiftLimit, f_TopShiftLimit));
        vMapPanelPos = vMapPanelPos_Start = mPanel.Position;
        vMapPanelOffcet = vMapPanelOffcet_Start = mPanel.ClipOffset;
        vMapPanelPos.Y = -c;
        vMapPanelOffcet.Y = c;
        if (!b_MoveSmoothly || bSetInPosition)
        {
            bSmoothly = false;
            mPanel.Position = vMapPanelPos;
            mPanel.ClipOffset = vMapPanelOffcet;
        }
        else
        {
            bSmoothly = true;
            fSmoothlyTime = 0f;
        }
    }

    /// The bonus marker current at a next level: the first at 4, then every nine levels (-1 before).
    public static int CurrentBonus(int nextLevel) => (nextLevel + 5) / 9 - 1;

    /// The map's continue control: the card panel, with the next level loaded behind it.
    public void PanelMaps_ClickNextPanel()
    {
        if (PanelGuard.PopUpOpen) return;
        PanelGuard.SetHud(enum_HudPanel_Id.HUD_CARD);
        // the card panel reached from the map offers the way back to it
        if (GameBarManager.instance != null) GameBarManager.instance.b_ReturnToMapPanel = true;
        if (!b_OpenedFromCard) LevelHandler.instace?.NextLevel();
    }
}
