/*
 * Replays the scale and alpha tweens when the stored gun or bullet boost differs from the values
 * last seen here. Start takes the current boosts as the baseline, Update polls for a difference,
 * and ResetPowerUp runs the tweens.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A flash over a gun's picture each time gun speed or bullet power grows.
public sealed class NGUI_PowerUpGun : Component
{
    public int iBoostGun;
    public int iBoostBullet;
    public TweenScale? mTweenScale;
    public TweenAlpha? mTweenAlpha;
    public UISprite? mSprite;

    protected override void OnEnable() => Hide();

    protected override void Start()
    {
        mTweenScale ??= GetComponent<TweenScale>();
        mTweenAlpha ??= GetComponent<TweenAlpha>();
        mSprite ??= GetComponent<UISprite>();
        // Hide skips null fields, so components found only just now have not been hidden by an
        // earlier OnEnable.
        Hide();
        // The baseline keeps boosts loaded with the player data from playing the flash on the
        // first Update.
        iBoostGun = ProFile.str_PlayerData.i_BoostGun;
        iBoostBullet = ProFile.str_PlayerData.i_BoostBullet;
    }

    protected override void Update()
    {
        var p = ProFile.str_PlayerData;
        if (p.i_BoostGun == iBoostGun && p.i_BoostBullet == iBoostBullet) return;
        iBoostGun = p.i_BoostGun;
        iBoostBullet = p.i_BoostBullet;
        ResetPowerUp();
    }

    public void ResetPowerUp()
    {
        foreach (var tween in new UITweener?[] { mTweenScale, mTweenAlpha })
        {
            if (tween == null) continue;
            tween.ResetToBeginning();
            tween.Enabled = true;
            tween.PlayForward();
        }
    }

    void Hide()
    {
        if (mSprite != null) mSprite.Alpha = 0f;
        if (mTweenScale != null) mTweenScale.Enabled = false;
        if (mTweenAlpha != null) mTweenAlpha.Enabled = false;
    }
}
