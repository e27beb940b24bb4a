/*
 * Moves one coin through a small state machine driven by Update: appear, wait, fly away, complete.
 * SetCoinParam supplies the target and enters the first state, while Start takes the starting
 * point from the node. f_LerpTime is the one timer the states share, so each hands it on reset to
 * zero, except the last, which does not use it.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One flying coin: grows in, waits, then shrinks on its way to the counter and removes itself.
public sealed class GuiCoin : Component
{
    public Vector3 v_StartPosition;
    public Vector3 v_EndPosition;
    public Vector3 v_CurentPosition;
    public Vector3 v_ScaleFrom = Vector3.Zero;
    public Vector3 v_ScaleTo = Vector3.One;
    public Vector3 v_CurentScale = Vector3.Zero;
    public float f_LerpTime;
    public int i_CashCoins;
    public int i_EarnCoins;
    public enum_GuiCoinState en_GuiCoinState;
    public GameObject? m_CoinsEmiter;
    public bool b_LastCoin;

    public void SetCoinParam(GameObject emitter, Vector3 endPosition, int iCashCoins, int iEarnCoins, bool bLastCoin)
    {
        m_CoinsEmiter = emitter;
        v_EndPosition = endPosition;
        i_CashCoins = iCashCoins;
        i_EarnCoins = iEarnCoins;
        b_LastCoin = bLastCoin;
        en_GuiCoinState = enum_GuiCoinState.GUI_COIN_APPEAR;
    }

    protected override void Start()
    {
        // The node must already be in place when Start runs. Positions are local, so v_EndPosition
        // has to be in the same parent's space.
        v_StartPosition = v_CurentPosition = Node.LocalPosition;
        Node.LocalScale = v_CurentScale;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // Taken before the cases advance the timer, so a state entered with a zero timer draws its
        // first frame at t = 0.
        float t = Mathf.Clamp01(f_LerpTime);
        switch (en_GuiCoinState)
        {
            case enum_GuiCoinState.GUI_COIN_APPEAR:
                v_CurentScale = Vector3.Lerp(v_ScaleFrom, v_ScaleTo, t);
                // The factor sets the length: 10 gives about 0.1 seconds here, and 1.5 in the
                // flight gives about 0.67. The wait adds plain seconds up to 0.35.
                f_LerpTime += dt * 10f;
                if (f_LerpTime > 1f) { f_LerpTime = 0f; en_GuiCoinState = enum_GuiCoinState.GUI_COIN_WAIT; }
                break;
            case enum_GuiCoinState.GUI_COIN_WAIT:
                f_LerpTime += dt;
                if (f_LerpTime > 0.35f) { f_LerpTime = 0f; en_GuiCoinState = enum_GuiCoinState.GUI_COIN_FLY_AWAY; }
                break;
            case enum_GuiCoinState.GUI_COIN_FLY_AWAY:
                v_CurentScale = Vector3.Lerp(v_ScaleTo, v_ScaleFrom, t);
                v_CurentPosition = Vector3.Lerp(v_StartPosition, v_EndPosition, t);
                f_LerpTime += dt * 1.5f;
                if (f_LerpTime > 1f) { f_LerpTime = 1f; en_GuiCoinState = enum_GuiCoinState.GUI_COIN_COMPLITE; }
                break;
            case enum_GuiCoinState.GUI_COIN_COMPLITE:
                // Only the coin flagged as last reports to the emitter, before it is destroyed; a
                // missing emitter or component just skips the call.
                if (b_LastCoin) m_CoinsEmiter?.GetComponent<NGUI_FlyCoins>()?.GetLastCoins();
                Destroy(GameObject);
                break;
        }
        Node.LocalScale = v_CurentScale;
        Node.LocalPosition = v_CurentPosition;
    }
}
