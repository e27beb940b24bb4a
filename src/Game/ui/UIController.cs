/*
 * Cycles through four model slots and sends one shared walking flag to the models' animators. Both
 * selectors go through Select, which hides the whole list before showing one entry.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A preview that shows one of four enemy models at a time, walking or idle.
public sealed class UIController : Component
{
    const int ModelCount = 4;

    public List<GameObject?> Zombies = new();
    public int CurrentZombie;
    public bool iswalking;

    public void SelectNextZombie() => Select((CurrentZombie + 1) % ModelCount);

    /// <summary>
    /// ModelCount is added first because C# gives -1 % 4 as -1; from 0 this yields 3.
    /// </summary>
    public void SelectPrevZombie() => Select((CurrentZombie + ModelCount - 1) % ModelCount);

    public void Walk()
    {
        iswalking = true;
        PassWalking();
    }

    public void Idle()
    {
        iswalking = false;
        PassWalking();
    }

    void Select(int index)
    {
        CurrentZombie = index;
        foreach (var z in Zombies) z?.SetActive(false);
        // With fewer than four entries, a slot past the end shows nothing.
        if (CurrentZombie < Zombies.Count) Zombies[CurrentZombie]?.SetActive(true);
        PassWalking();
    }

    void PassWalking()
    {
        foreach (var z in Zombies)
            z?.GetComponentInChildren<Animator>(includeInactive: true)?.SetBool("IsWalking", iswalking);
    }
}
