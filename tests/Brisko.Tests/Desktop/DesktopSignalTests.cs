using Brisko.Tests.Studio;

namespace Brisko.Tests.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM and a closed terminal end a run the way quitting does: the quit save, the play
/// time and the preferences are written, and the input recording keeps every event.
/// </summary>
public class DesktopSignalTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    private static readonly string[] Script =
    {
        "{\"frame\":5,\"phase\":\"down\",\"x\":270,\"y\":700}",
        "{\"frame\":6,\"phase\":\"up\",\"x\":270,\"y\":700}",
        "{\"frame\":7,\"key\":\"Right\",\"phase\":\"down\"}",
    };

    private sealed record Outcome(DesktopProgram.Result Result, string Data, string[] Recorded);

    /// <summary>Starts an endless run, waits until it has recorded the script, then sends the signal.</summary>
    private static Outcome RunUntilSignal(string dir, int signal, IReadOnlyDictionary<string, string?>? env, params string[] extra)
    {
        var input = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(input, Script);
        var recorded = Path.Combine(dir, "recorded.jsonl");
        var data = Path.Combine(dir, "data");
        var args = new List<string> { "--no-intro", "--input", input, "--record-input", recorded, "--data-dir", data };
        args.AddRange(extra);
        using var running = DesktopProgram.Start(env, args.ToArray());

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (RecordedLines(recorded).Length < Script.Length)
        {
            if (running.HasExited || DateTime.UtcNow > deadline)
            {
                var early = running.WaitForExit(Timeout);
                Assert.Fail($"the run did not record its input as it went (exit {early.ExitCode})\n{early.Stderr}");
            }
            Thread.Sleep(50);
        }
        running.Signal(signal);
        return new Outcome(running.WaitForExit(Timeout), data, RecordedLines(recorded));
    }

    /// <summary>Whether this process was started with a signal ignored, which the programs it starts inherit.</summary>
    private static bool IgnoredHere(int signal)
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        foreach (var line in File.ReadLines(status))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line[7..].Trim(), 16) & (1UL << (signal - 1))) != 0;
        return false;
    }

    private static string[] RecordedLines(string path)
    {
        if (!File.Exists(path)) return Array.Empty<string>();
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static void AssertQuitNormally(Outcome outcome, int signal)
    {
        var r = outcome.Result;
        Assert.True(r.ExitCode == 128 + signal, $"exit {r.ExitCode}\n{r.Stderr}");
        Assert.DoesNotContain("Unhandled", r.Stderr);
        // The preferences are written only by the shutdown, so their file shows it ran.
        var preferences = Path.Combine(outcome.Data, "preferences.json");
        Assert.True(File.Exists(preferences), "the preferences were not written: the quit did not run");
        Assert.Contains("\"ID\"", File.ReadAllText(preferences));
        Assert.True(File.Exists(Path.Combine(outcome.Data, "CoreSaveFile.brisko")));
        Assert.Equal(Script.Length, outcome.Recorded.Length);
        Assert.Contains("\"key\":\"Right\"", outcome.Recorded[2]);
    }

    [Theory]
    [InlineData(2)]  // Ctrl+C
    [InlineData(15)] // SIGTERM
    [InlineData(1)]  // the terminal closed
    public void A_signal_to_a_headless_run_saves_sends_the_play_time_and_keeps_the_recording(int signal)
    {
        // A suite started as a background job of a script ignores Ctrl+C, and so does every program it
        // starts (as the shell means it to): there is no Ctrl+C to test then.
        if (signal == 2 && IgnoredHere(signal)) return;
        var dir = DesktopProgram.TempFolder();
        using var server = new LocalHttpsServer();
        try
        {
            // The program trusts the test server's own certificate through the system's usual variable.
            var authority = Path.Combine(dir, "authority.pem");
            File.WriteAllText(authority, server.Certificate.ExportCertificatePem());
            var env = new Dictionary<string, string?>
            {
                ["BRISKO_API_HOST"] = server.BaseAddress,
                ["BRISKO_AUTHORIZATION_KEY"] = "signal-test",
                ["SSL_CERT_FILE"] = authority,
            };
            var outcome = RunUntilSignal(dir, signal, env, "--headless");
            AssertQuitNormally(outcome, signal);

            // A headless run keeps the focus, so the play time can only come from the quit.
            var paths = new List<string>();
            while (paths.Count < 10 && !paths.Contains("/api/installations/player_play_time"))
                paths.Add(server.Take(TimeSpan.FromSeconds(10)).Path);
            Assert.Contains("/api/installations/player_play_time", paths);
        }
        finally { Directory.Delete(dir, true); }
    }

    [NeedsDisplayFact]
    public void SIGTERM_to_a_windowed_run_quits_it_normally()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            AssertQuitNormally(RunUntilSignal(dir, 15, null), 15);
        }
        finally { Directory.Delete(dir, true); }
    }
}
