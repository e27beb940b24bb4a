using System.Collections.Concurrent;

namespace Vandrelle.Engine;

/// Continues work on the frame loop: outside services answer on their own threads and post here.
public static class MainThread
{
    static readonly ConcurrentQueue<Action> queue = new();

    /// Queues an action for the next frame; safe from any thread.
    public static void Post(Action action) => queue.Enqueue(action);

    public static int Pending => queue.Count;

    internal static void Drain()
    {
        int n = queue.Count; // what arrives while draining waits for the next frame
        while (n-- > 0 && queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e)
            {
                Log.Error($"A posted action failed: {e}");
                if (Runtime.FaultsAreFatal) throw;
            }
        }
    }

    internal static void Clear()
    {
        while (queue.TryDequeue(out _)) { }
    }
}
