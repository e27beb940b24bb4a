using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A fixed set of HUD arrows lent to near enemies off screen: each sits on the HUD edge towards its
/// enemy and turns from red (at the player) to white (at the edge of the pointer range).
public sealed class NGUI_PointerToEnemy : UIBehaviour
{
    public List<PointerToEnemy> m_PointerList = new();
    public Vector3 vGuiVector;
    public Vector3 vCurentVector;
    public float fScreenWidthIndex = 1f;
    public float fScreenHeightIndex = 1f;
    public Vector2 vNguiPanelSize = Vector2.One;
    public Color CurrentColor = Color.White;

    /// The HUD is this many units high whatever the screen.
    public const float HudHeight = 1280f;

    protected override void Start()
    {
        float w = Math.Max(1, Device.Facts.ScreenWidth), h = Math.Max(1, Device.Facts.ScreenHeight);
        vNguiPanelSize = new Vector2(HudHeight * w / h, HudHeight);
        fScreenWidthIndex = vNguiPanelSize.X / w;
        fScreenHeightIndex = HudHeight / h;
        foreach (var p in m_PointerList)
        {
            if (p.m_Pointer == null) continue;
            p.t_Transform ??= p.m_Pointer.Node;
            p.m_Sprite ??= p.m_Pointer.GetComponent<UISprite>();
        }
    }

    /// The HUD position of a screen position (pixels from the bottom left), kept on the HUD.
    public Vector3 GetGuiPosition(Vector3 vScreenPos) => new(
        Math.Min(Math.Max(vScreenPos.X * fScreenWidthIndex, 0f), vNguiPanelSize.X),
        Math.Min(Math.Max(vScreenPos.Y * fScreenHeightIndex, 0f), vNguiPanelSize.Y),
        vScreenPos.Z);

    /// Lends the first free arrow; -1 when all are in use.
    public int GetFreePointer(Vector3 vScreenPos, float fNearDistIndex)
    {
        for (int i = 0; i < m_PointerList.Count; i++)
        {
            var p = m_PointerList[i];
            if (p.b_Used) continue;
            p.b_Used = true;
            Place(p, vScreenPos, fNearDistIndex);
            if (p.m_Pointer != null)
            {
                p.m_Pointer.SetActive(true);
                var pop = p.m_Pointer.GetComponent<TweenScale>();
                if (pop != null)
                {
                    pop.ResetToBeginning();
                    pop.PlayForward();
                }
            }
            return i;
        }
        return -1;
    }

    public void SetPointerPos(Vector3 vScreenPos, int iPointer, float fNearDistIndex)
    {
        if (iPointer < 0 || iPointer >= m_PointerList.Count) return;
        Place(m_PointerList[iPointer], vScreenPos, fNearDistIndex);
    }

    public void DeletePointer(int iPointer)
    {
        if (iPointer < 0 || iPointer >= m_PointerList.Count) return;
        var p = m_PointerList[iPointer];
        p.m_Pointer?.SetActive(false);
        p.b_Used = false;
    }

    /// Hides and frees every arrow.
    public void ResetParam()
    {
        foreach (var p in m_PointerList)
        {
            p.m_Pointer?.SetActive(false);
            p.b_Used = false;
            if (p.m_Sprite != null) p.m_Sprite.Color = Color.White;
        }
    }

    void Place(PointerToEnemy p, Vector3 vScreenPos, float k)
    {
        vGuiVector = GetGuiPosition(vScreenPos);
        float z = p.t_Transform?.LocalPosition.Z ?? 0f;
        vCurentVector = new Vector3(vGuiVector.X, vGuiVector.Y, z);
        float t = Mathf.Clamp01(k);
        CurrentColor = new Color(1f, t, t, 1f);
        if (p.m_Sprite != null) p.m_Sprite.Color = CurrentColor;
        p.v_Pointer = vGuiVector;
        if (p.t_Transform != null) p.t_Transform.LocalPosition = vCurentVector;
    }
}
