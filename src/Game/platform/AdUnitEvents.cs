/*
 * Carries one advert unit's callbacks from the network to its subscribers; C# lets only the
 * declaring class invoke an event, so the network goes through the Raise methods.
 */
namespace Vandrelle.Game;

/// The callbacks of one advert unit. Each passes the unit's identifier; the revenue callback passes
/// what the network paid for the impression.
public sealed class AdUnitEvents
{
    public event Action<string>? Loaded;
    public event Action<string, string>? LoadFailed;
    public event Action<string>? Displayed;
    /// <summary>
    /// The second string is the reason, such as "no advert loaded".
    /// </summary>
    public event Action<string, string>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    /// <summary>
    /// HouseAdNetwork raises this while the advert is still up, so before Hidden; closing early
    /// brings Hidden alone.
    /// </summary>
    public event Action<string>? RewardReceived;
    public event Action<string>? Expanded;
    public event Action<string>? Collapsed;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>
    /// Without subscribers the event is null and nothing happens; otherwise handlers run inside
    /// this call, and an exception from one skips the rest.
    /// </summary>
    public void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    public void RaiseLoadFailed(string unit, string error) => LoadFailed?.Invoke(unit, error);
    public void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);
    public void RaiseDisplayFailed(string unit, string error) => DisplayFailed?.Invoke(unit, error);
    public void RaiseClicked(string unit) => Clicked?.Invoke(unit);
    public void RaiseHidden(string unit) => Hidden?.Invoke(unit);
    public void RaiseRewardReceived(string unit) => RewardReceived?.Invoke(unit);
    public void RaiseExpanded(string unit) => Expanded?.Invoke(unit);
    public void RaiseCollapsed(string unit) => Collapsed?.Invoke(unit);
    public void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}
