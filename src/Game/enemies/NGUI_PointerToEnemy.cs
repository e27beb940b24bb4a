using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Lends arrows on the HUD edge to near enemies the camera does not show. An arrow sits where the
/// enemy's projection leaves the screen, points at it, and goes from red (at the door) to white (at
/// the edge of the pointer range). The arrows' parent has its origin at the HUD's bottom-left corner.
public sealed class NGUI_PointerToEnemy : Component
{
    public List<PointerToEnemy> m_PointerList = new();
    public Vector3 vGuiVector;
    public Vector3 vCurentVector;
    public float fScreenWidthIndex = 1f;
    public float fScreenHeightIndex = 1f;
    public Vector2 vNguiPanelSize = Vector2.One;
    public Color CurrentColor = Color.White;

    /// The HUD is this many units high whatever the screen.
    public const float HudHeight = UIRoot.ManualHeight;

    [RuntimeState] int measuredWidth, measuredHeight;

    protected override void Start()
    {
        Measure();
        foreach (var p in m_PointerList) Bind(p);
    }

    static void Bind(PointerToEnemy p)
    {
        if (p.m_Pointer == null) return;
        p.t_Transform ??= p.m_Pointer.Node;
        p.m_Sprite ??= p.m_Pointer.GetComponent<UISprite>() ?? p.m_Pointer.GetComponentInChildren<UISprite>(true);
    }

    void Measure()
    {
        var f = Device.Facts;
        measuredWidth = Math.Max(1, f.ScreenWidth);
        measuredHeight = Math.Max(1, f.ScreenHeight);
        vNguiPanelSize = new Vector2(UIRoot.ManualHeight * (float)measuredWidth / measuredHeight, UIRoot.ManualHeight);
        fScreenWidthIndex = vNguiPanelSize.X / measuredWidth;
        fScreenHeightIndex = UIRoot.ManualHeight / (float)measuredHeight;
    }

    // a resized window changes the factors; enemies may also ask before the first frame
    void MeasureIfChanged()
    {
        var f = Device.Facts;
        if (measuredWidth != Math.Max(1, f.ScreenWidth) || measuredHeight != Math.Max(1, f.ScreenHeight)) Measure();
    }

    /// The HUD position (units from the bottom-left corner, z the depth) of a screen position in
    /// pixels, held on the HUD's edges.
    public Vector3 GetGuiPosition(Vector3 vScreenPos)
    {
        MeasureIfChanged();
        var p = BehindFlipped(vScreenPos);
        float x = Math.Min(Math.Max(p.X * fScreenWidthIndex, 0f), vNguiPanelSize.X);
        float y = Math.Min(Math.Max(p.Y * fScreenHeightIndex, 0f), vNguiPanelSize.Y);
        return new Vector3(x, y, p.Z);
    }

    // A point behind the camera comes mirrored back through the screen's middle by its enemy, and
    // may land anywhere on the screen: pushed out along its way from the middle, its arrow sits on
    // the edge the player must turn to.
    Vector3 BehindFlipped(Vector3 p)
    {
        if (p.Z >= 0f) return p;
        var centre = new Vector2(measuredWidth, measuredHeight) * 0.5f;
        var d = new Vector2(p.X, p.Y) - centre;
        float len = d.Length();
        d = len > 0.001f ? d / len : new Vector2(0f, -1f);
        var edge = centre + d * (measuredWidth + measuredHeight);
        return new Vector3(edge, p.Z);
    }

    /// Lends the first free arrow to an enemy at vScreenPos (pixels) and returns its index, or -1
    /// when every arrow is lent. fNearDistIndex is the enemy's distance over the pointer range.
    public int GetFreePointer(Vector3 vScreenPos, float fNearDistIndex)
    {
        for (int i = 0; i < m_PointerList.Count; i++)
        {
            var p = m_PointerList[i];
            if (p.b_Used) continue;
            Bind(p);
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

    /// Moves a lent arrow.
    public void SetPointerPos(Vector3 vScreenPos, int iPointer, float fNearDistIndex)
    {
        if ((uint)iPointer >= (uint)m_PointerList.Count) return;
        Place(m_PointerList[iPointer], vScreenPos, fNearDistIndex);
    }

    /// Gives an arrow back.
    public void DeletePointer(int iPointer)
    {
        if ((uint)iPointer >= (uint)m_PointerList.Count) return;
        var p = m_PointerList[iPointer];
        p.m_Pointer?.SetActive(false);
        p.b_Used = false;
    }

    /// Hides and frees every arrow.
    public void ResetParam()
    {
        foreach (var p in m_PointerList)
        {
            Bind(p);
            p.m_Pointer?.SetActive(false);
            p.b_Used = false;
            if (p.m_Sprite != null) p.m_Sprite.Color = Color.White;
        }
    }

    void Place(PointerToEnemy p, Vector3 screen, float nearIndex)
    {
        vGuiVector = GetGuiPosition(screen);
        var t = p.t_Transform;
        vCurentVector = new Vector3(vGuiVector.X, vGuiVector.Y, t?.LocalPosition.Z ?? 0f);
        float k = Mathf.Clamp01(nearIndex);
        CurrentColor = new Color(1f, k, k, 1f);
        if (p.m_Sprite != null) p.m_Sprite.Color = CurrentColor;
        p.v_Pointer = vGuiVector;
        if (t == null) return;
        t.LocalPosition = vCurentVector;
        // the arrow (drawn pointing up) turns from the HUD's middle towards the enemy
        var d = new Vector2(vGuiVector.X, vGuiVector.Y) - vNguiPanelSize * 0.5f;
        if (d.LengthSquared() > 1f)
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X) - MathF.PI / 2f);
    }
}
