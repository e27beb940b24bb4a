namespace Vandrelle.Desktop;

/// How a level ended, as the recording saw it and a replay must see it again.
public readonly record struct ReplayOutcome(bool Won, int Kills, int HeadShots, int CoinsEarned, float DoorLife, int Frames, ulong StateHash)
{
    public string Result => Won ? "won" : "lost";

    public override string ToString() =>
        $"{Result}, {Kills} killed, {HeadShots} head-shot points, {CoinsEarned} coins, door at {DoorLife:0.#}, {Frames} frames, state {StateHash:x16}";
}
