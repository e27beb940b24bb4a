using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The win panel: the pendulum offers a multiple of the level's coins for a rewarded advert; once it
/// pays out the pendulum makes way for the bonus label and the next-level controls.
public sealed class NGUI_LevelComplite : Component
{
    public bool b_Rewarded;
    public NGUI_Pendulum? m_Pendulum;
    public GameObject? m_NextLevel;
    public GameObject? m_BoostCoins;

    protected override void OnEnable()
    {
        b_Rewarded = false;
        if (m_Pendulum != null)
        {
            PanelGuard.Show(m_Pendulum.GameObject, true);
            m_Pendulum.ResetState();
        }
        PanelGuard.Show(m_NextLevel, false);
        PanelGuard.Show(m_BoostCoins, false);
    }

    public void ReceiveTheReward(bool bRewardSuccess, int iRewardCoins)
    {
        var gp = GameParameter.instace;
        if (gp != null) gp.i_BoostCoin = iRewardCoins;
        if (!bRewardSuccess) return;
        ProFile.str_PlayerData.iCoins = Coins.Add(ProFile.str_PlayerData.iCoins, iRewardCoins);
        ProFile.SaveCurentPlayer();
        ProFile.SaveProFile();
        if (m_Pendulum != null)
        {
            PanelGuard.Show(m_Pendulum.GameObject, false);
            m_Pendulum.ResetState();
        }
        PanelGuard.Show(m_NextLevel, true);
        PanelGuard.Show(m_BoostCoins, true);
    }
}
