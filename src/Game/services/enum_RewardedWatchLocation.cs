namespace Vandrelle.Game;

/// Where a rewarded advert was asked for; the names go out as text in analytics, so keep their spelling.
public enum enum_RewardedWatchLocation
{
    ignore = 0,
    get_bullet_power = 1,
    get_gun_speed = 2,
    get_door_power = 3,
    get_daily_x2 = 4,
    get_finish_multiplier = 5,
    next_level = 6,
    get_rockets = 7,
}
