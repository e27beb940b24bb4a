using System.Diagnostics.Tracing;

namespace Vandrelle.Desktop;

/// With VANDRELLE_BENCH_ALLOC_TYPES=1 the benchmarks list which types were allocated while they
/// counted, from the runtime's allocation samples (one about every 100 KB, so a type that shows is
/// one that allocates a lot). Everything on the thread counts, the benchmark's own bot included.
internal sealed class AllocTrace : EventListener
{
    readonly Dictionary<string, long> bytes = new();

    public static AllocTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable("VANDRELLE_BENCH_ALLOC_TYPES") == "1" ? new AllocTrace() : null;

    /// Samples count only while this is set.
    public bool On { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null || e.Payload == null) return;
        int type = e.PayloadNames.IndexOf("TypeName"), amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (type < 0 || e.Payload[type] is not string name) return;
        long n = amount >= 0 ? Convert.ToInt64(e.Payload[amount], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
        lock (bytes) bytes[name] = bytes.GetValueOrDefault(name) + n;
    }

    public void Print(int top = 30)
    {
        lock (bytes)
            foreach (var (name, n) in bytes.OrderByDescending(k => k.Value).Take(top))
                Console.WriteLine($"allocated: {n,12} B  {name}");
    }
}
