/*
 * Logs its lifecycle callbacks as "Label.Callback" strings in one static list, so a test can
 * compare the order across several instances and has to clear the list itself. Update leaves no
 * entry and just raises ticks, while Arm starts a routine that raises fired once its delay has
 * passed.
 */
using System.Collections;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

/// A component with a bit of every kind of state a copy carries, that logs its lifecycle.
internal sealed class LifeProbe : Component
{
    public static readonly List<string> Events = new();
    public string Label = "p";
    public int i_Count = 1;
    /// <summary>
    /// Stays at -1 until Start stores the game time, so a component that has not started can be
    /// told from one started at time 0.
    /// </summary>
    public float f_StartedAt = -1f;
    public List<int> a_Values = new();
    public int[] a_Slots = { 1, 2 };
    public Node? t_Part;
    public LinkHolder.Settings m_Settings = new();
    public int fired;
    [RuntimeState] public int ticks;
    [RuntimeState] public readonly List<string> seen = new();
    [RuntimeState] public Routine? routine;

    protected override void Awake() => Events.Add($"{Label}.Awake");
    protected override void OnEnable() => Events.Add($"{Label}.OnEnable");

    protected override void Start()
    {
        Events.Add($"{Label}.Start");
        f_StartedAt = Time.GameTime;
    }

    protected override void Update() => ticks++;
    protected override void OnDisable() => Events.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Events.Add($"{Label}.OnDestroy");

    /// Counts one shot after seconds of game time.
    public void Arm(float seconds) => routine = StartRoutine(FireAfter(seconds));

    IEnumerator FireAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        fired++;
    }
}
