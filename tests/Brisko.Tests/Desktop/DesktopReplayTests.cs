namespace Brisko.Tests.Desktop;

/// <summary>An input file replays the same in the window as headless: the window steps the game at the same fixed rate.</summary>
public class DesktopReplayTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    // Start the run with a tap, steer right by dragging, then left and back with the keys.
    private static readonly string[] Script =
    {
        "{\"frame\":10,\"phase\":\"down\",\"x\":270,\"y\":700}",
        "{\"frame\":11,\"phase\":\"up\",\"x\":270,\"y\":700}",
        "{\"frame\":30,\"phase\":\"down\",\"x\":270,\"y\":700}",
        "{\"frame\":35,\"phase\":\"move\",\"x\":300,\"y\":700}",
        "{\"frame\":40,\"phase\":\"move\",\"x\":340,\"y\":700}",
        "{\"frame\":45,\"phase\":\"move\",\"x\":360,\"y\":700}",
        "{\"frame\":50,\"phase\":\"up\",\"x\":360,\"y\":700}",
        "{\"frame\":70,\"key\":\"Left\",\"phase\":\"down\"}",
        "{\"frame\":100,\"key\":\"Left\",\"phase\":\"up\"}",
        "{\"frame\":110,\"key\":\"D\",\"phase\":\"down\"}",
        "{\"frame\":118,\"key\":\"D\",\"phase\":\"up\"}",
    };

    [NeedsDisplayFact]
    public void A_scripted_run_traces_the_same_in_the_window_as_headless()
    {
        var dir = DesktopProgram.TempFolder();
        try
        {
            var input = Path.Combine(dir, "script.jsonl");
            File.WriteAllLines(input, Script);
            string[] Trace(string name, params string[] extra)
            {
                var trace = Path.Combine(dir, name + ".jsonl");
                var args = new List<string> { "--no-intro", "--seed", "7", "--frames", "150", "--input", input, "--trace", trace, "--data-dir", Path.Combine(dir, name) };
                args.AddRange(extra);
                var result = DesktopProgram.Run(Timeout, args.ToArray());
                Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}\n{result.Stderr}");
                return File.ReadAllLines(trace);
            }

            var headless = Trace("headless", "--headless");
            var window = Trace("window");

            Assert.Equal(150, headless.Length);
            // The run moved: the trace is not the same by standing still.
            Assert.NotEqual(headless[20], headless[^1]);
            for (int i = 0; i < headless.Length; i++)
                Assert.True(headless[i] == window[i], $"frame {i} differs:\nheadless {headless[i]}\nwindow   {window[i]}");
            Assert.Equal(headless.Length, window.Length);
        }
        finally { Directory.Delete(dir, true); }
    }
}
