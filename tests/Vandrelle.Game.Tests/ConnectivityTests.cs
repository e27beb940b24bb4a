/*
 * Exercises both connectivity checks: the quick one, which maps the platform's reachability to a
 * bool, and the slow one, which sends an HTTP request to the address in the settings. The slow one
 * runs against throwaway loopback servers that answer, refuse or stay silent. Its callback arrives
 * only while the host is being stepped, so the test pumps frames until an answer appears and then
 * checks its value, its thread and its delay.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class ConnectivityTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void The_network_state_is_the_operating_systems_answer(NetworkReachability reach, bool state)
    {
        GameHost.Start();
        Device.Facts.Reachability = () => reach;
        Assert.Equal(state, CheckWiFi.CheckWiFiState());
    }

    /// A one-shot HTTP server on the loopback: answers with the status, or never when null.
    static (string Url, Task Served) Serve(int? status)
    {
        // Port 0 lets the system pick a free port. The listener is started before the address is
        // handed out, so a client can connect even if the accepting task has not run yet.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/probe";
        var served = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            _ = await stream.ReadAsync(buffer); // the request line is all it needs
            // A null status keeps the connection open without a reply for 3 seconds, far beyond
            // the half-second timeout the test configures.
            if (status is int s)
            {
                var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {s} X\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
                await stream.WriteAsync(reply);
            }
            else await Task.Delay(3000);
            listener.Stop();
        });
        return (url, served);
    }

    /// <summary>
    /// Binds a port and releases it again, which yields an address where nothing is listening, so
    /// the connection fails instead of waiting for a reply.
    /// </summary>
    static string ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    [Theory]
    [InlineData("200", true)]
    [InlineData("503", false)]
    [InlineData("silent", false)]
    [InlineData("closed", false)]
    [InlineData("ftp", false)]
    public void The_internet_check_asks_the_settings_address_off_the_frame_loop_and_answers_on_it(string server, bool answer)
    {
        using var folder = new TempFolder();
        var url = server switch
        {
            "closed" => ClosedPort(),
            "ftp" => "ftp://127.0.0.1/",
            "silent" => Serve(null).Url,
            _ => Serve(int.Parse(server)).Url,
        };
        // The settings file has to exist before the host starts in this folder, as the probe
        // address and timeout are taken from it.
        File.WriteAllText(Path.Combine(folder.Path, SettingsSystem.FileName), $"connectivity_probe_url = {url}\nconnectivity_timeout_seconds = 0.5\n");
        var host = GameHost.Start(folder.Path);
        Log.ClearRecent();
        int mainThread = Environment.CurrentManagedThreadId;
        var answers = new List<(bool Ok, int Thread)>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        CheckWiFi.CheckInternetConnection(ok => answers.Add((ok, Environment.CurrentManagedThreadId)));
        Assert.Empty(answers); // the request does not hold up the caller
        while (answers.Count == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(5);
        }
        // Comparing the whole list proves that the callback ran once by then, with the right
        // value, on the thread that steps the host.
        Assert.Equal(new[] { (answer, mainThread) }, answers);
        // The silent server closes after 3 seconds, so an answer earlier than that must come from
        // the 0.5 second timeout.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"the answer took {clock.Elapsed}");
        if (server == "ftp") Assert.Contains(Log.Recent(), l => l.Contains("Refused to ask 'ftp://127.0.0.1/'"));
    }
}
