/*
 * Forwards static reads and writes to the clock of the current runtime, looked up on each access,
 * so it holds no state itself and needs a current runtime.
 */
namespace Vandrelle.Engine;

/// The running runtime's game clock.
public static class Time
{
    static GameClock Clock => Runtime.Current.Clock;

    /// Game time in seconds since start, scaled by the time scale.
    public static float GameTime => Clock.Time;
    /// <summary>
    /// Inside a physics step this is the fixed step, not the frame's time.
    /// </summary>
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float FixedTime => Clock.FixedTime;
    public static float MaximumDeltaTime { get => Clock.MaximumDeltaTime; set => Clock.MaximumDeltaTime = value; }
    public static int FrameCount => Clock.FrameCount;
    /// <summary>
    /// Setting a negative or NaN scale throws.
    /// </summary>
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
}
