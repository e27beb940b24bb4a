/*
 * Plays many campaigns in parallel by running this program again as child processes and talking to
 * them over their standard streams. Run queues one job per policy and seed, starts the workers and
 * gives each its first job through Next; after that, a reader thread per worker collects its lines
 * and asks Next for more work when a job is done. The main thread only redraws the progress bar
 * until the campaigns are finished or the workers have exited. It then sorts the rows, writes the
 * CSV and prints the summary and plots, or returns 1 without them if campaigns are missing.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vandrelle.Desktop;

/// --simulate: plays seeded campaigns from fresh profiles with each bot policy, spread over worker
/// processes (one campaign at a time each, nothing shared), and writes a CSV of every level played, a
/// summary on the console and plots.
internal static class SimulateRun
{
    sealed class Worker
    {
        public required Process Process;
        /// <summary>
        /// Set by Next under the gate; null once the queue has run dry for this worker.
        /// </summary>
        public (SimPolicy Policy, int Seed)? Job;
    }

    public static int Run(CommandLine options)
    {
        var policies = options.Policies;
        // The policies all get the same seeds, so their results can be compared: base seed 5 with
        // 3 campaigns gives seeds 5, 6 and 7 to each policy.
        int baseSeed = options.Given.Contains("--seed") ? options.Seed : 1;
        var jobs = new Queue<(SimPolicy Policy, int Seed)>();
        foreach (var policy in policies)
            for (int c = 0; c < options.Campaigns; c++) jobs.Enqueue((policy, baseSeed + c));
        int total = jobs.Count;
        // More workers than jobs would leave some idle, and Next would close their input at once.
        int workers = Math.Min(options.Workers, total);
        string outDir = Path.GetFullPath(options.OutDir ?? "simulation");
        Directory.CreateDirectory(outDir);
        Console.WriteLine($"simulate: {options.Campaigns} campaigns x {policies.Count} policies ({string.Join(", ", policies).ToLowerInvariant()}), " +
            $"levels 1 to {options.Levels}, seeds from {baseSeed}, {workers} workers; output in {outDir}");

        var rows = new List<LevelRow>();
        var speeds = new List<(int Frames, double Seconds)>();
        var warmUps = new List<double>();
        var stopped = new List<string>();
        // Guards the queue, the result lists and the done count, which the reader threads and the
        // main thread share.
        var gate = new object();
        int done = 0;
        var watch = Stopwatch.StartNew();
        var pool = new List<Worker>();
        for (int i = 0; i < workers; i++)
        {
            var w = new Worker { Process = Start() };
            pool.Add(w);
            lock (gate) Next(w);
            var reader = new Thread(() =>
            {
                string? line;
                while ((line = w.Process.StandardOutput.ReadLine()) != null)
                {
                    if (line.StartsWith("row ", StringComparison.Ordinal))
                    {
                        // Parsing happens outside the lock, so the readers hold each other up only
                        // for the short Add.
                        var row = LevelRow.Parse(line[4..]);
                        lock (gate) rows.Add(row);
                    }
                    else if (line.StartsWith("warm ", StringComparison.Ordinal))
                    {
                        lock (gate) warmUps.Add(double.Parse(line[5..], CultureInfo.InvariantCulture));
                    }
                    else if (line.StartsWith("done ", StringComparison.Ordinal))
                    {
                        var f = line.Split(' ');
                        lock (gate)
                        {
                            speeds.Add((int.Parse(f[3], CultureInfo.InvariantCulture), double.Parse(f[4], CultureInfo.InvariantCulture)));
                            // The reason for stopping may hold spaces, so it is joined again from
                            // the sixth field on; a lone "-" means the campaign was not cut short.
                            // A line such as "done Balanced 7 36000 4.512 -" adds 36000 frames and
                            // 4.512 seconds and no reason.
                            if (f.Length > 5 && f[5] != "-") stopped.Add($"{f[1].ToLowerInvariant()} seed {f[2]}: {string.Join(' ', f[5..])}");
                            done++;
                            Next(w);
                        }
                    }
                }
            })
            { IsBackground = true, Name = $"simulate worker {i}" };
            reader.Start();
        }

        // Must be called with the gate held, as it takes from the shared queue. A worker has one
        // job at a time, so a slow campaign does not keep others waiting behind it.
        void Next(Worker w)
        {
            // Closing the input makes the worker's ReadLine return null, which ends its loop and
            // its process.
            if (jobs.Count == 0) { w.Job = null; w.Process.StandardInput.Close(); return; }
            var job = jobs.Dequeue();
            w.Job = job;
            w.Process.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{job.Policy} {job.Seed} {options.Levels}"));
            w.Process.StandardInput.Flush();
        }

        var bar = new ProgressBar(total);
        while (true)
        {
            int d, levels;
            lock (gate) { d = done; levels = rows.Count; }
            bar.Show(d, levels, watch.Elapsed);
            // The second condition ends the wait when the workers have died; otherwise the count
            // would never reach the total.
            if (d >= total || pool.All(w => w.Process.HasExited)) break;
            Thread.Sleep(200);
        }
        foreach (var w in pool) w.Process.WaitForExit();
        bar.Done();
        if (done < total)
        {
            Console.Error.WriteLine($"error: {total - done} of {total} campaigns did not finish: a worker stopped (see its log)");
            return 1;
        }

        // Rows arrive interleaved from several workers, so sorting makes the CSV order independent
        // of timing. The done count has reached the total by now, so the lists are read without
        // the gate.
        rows.Sort((a, b) => (a.Policy, a.Seed, a.Attempt).CompareTo((b.Policy, b.Seed, b.Attempt)));
        string csv = Path.Combine(outDir, "levels.csv");
        var sb = new StringBuilder().AppendLine(LevelRow.Header);
        foreach (var r in rows) sb.AppendLine(r.ToCsv());
        File.WriteAllText(csv, sb.ToString());

        // Frames are turned into game time at 60 a second.
        double gameSeconds = speeds.Sum(s => s.Frames) / 60.0, workerSeconds = speeds.Sum(s => s.Seconds);
        Console.WriteLine(SimulationSummary.Table(rows, options.Levels));
        string warmed = warmUps.Count > 0
            ? string.Create(CultureInfo.InvariantCulture, $"; each worker warmed up first in {warmUps.Average():0.0} s (not in the per-worker figure)") : "";
        // The per-worker figure divides by the summed seconds of the jobs, the overall one by wall
        // time. With 3600 s of game time, 40 worker seconds and 12 s of wall time, they are 90 x
        // and 300 x.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"speed: {gameSeconds:0} s of game time in {watch.Elapsed.TotalSeconds:0.0} s of wall time over {workers} workers; " +
            $"{gameSeconds / Math.Max(workerSeconds, 1e-9):0} x real time per worker, {gameSeconds / Math.Max(watch.Elapsed.TotalSeconds, 1e-9):0} x overall") + warmed);
        foreach (var s in stopped) Console.WriteLine($"stopped early: {s}");
        foreach (var plot in SimulationSummary.Plots(rows, options.Levels, outDir)) Console.WriteLine($"plot: {plot}");
        Console.WriteLine($"levels: {csv}");
        return 0;
    }

    /// This same program as a worker: the apphost, or the runtime host with this assembly.
    static Process Start()
    {
        // When the process is the dotnet host, the assembly path must come before the worker
        // switch, since the host needs to know what to run. Standard error is not redirected, so a
        // worker's errors do not mix with the rows.
        string self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(SimulateRun).Assembly.Location);
        psi.ArgumentList.Add("--simulate-worker");
        return Process.Start(psi) ?? throw new InvalidOperationException("a simulation worker did not start");
    }
}
