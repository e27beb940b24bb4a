namespace Vandrelle.Game;

/// The rewarded-advert state that the screens granting rewards poll every frame.
public enum enum_RewardedState
{
    REWARD_DISABLE = 0,
    REWARD_WAIT = 1,
    REWARD_CONFIRM = 2,
    REWARD_FAILURE = 3,
    REWARD_USELESSNESS = 4,
}
