using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Data;

/// <summary>
/// The file writer puts saves on disk off the game thread: one writer, in the order asked, each
/// write atomic; outcomes come back on the game thread as a frame begins; quitting waits for it.
/// </summary>
public class FileWriterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-writer-" + Guid.NewGuid().ToString("N"));

    public FileWriterTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Writes_land_in_the_order_asked_and_the_last_one_stays(bool background)
    {
        using var writer = new FileWriter(background);
        var path = Path.Combine(_dir, "save.json");
        var order = new List<int>();
        for (int i = 0; i < 200; i++)
        {
            int n = i;
            writer.WriteTextAtomic(i % 2 == 0 ? path : Path.Combine(_dir, "other.json"), "{\"n\":" + n + "}", withBom: false, error =>
            {
                Assert.Null(error);
                order.Add(n);
            });
        }
        Assert.True(writer.WaitUntilIdle());

        Assert.Equal(Enumerable.Range(0, 200), order);
        Assert.Equal("{\"n\":198}", File.ReadAllText(path));
        Assert.Equal("{\"n\":199}", File.ReadAllText(Path.Combine(_dir, "other.json")));
        // Every write went through its own temporary file, and none is left behind.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void A_failed_background_write_is_told_on_the_game_thread_when_a_frame_begins()
    {
        using var test = new TestRuntime();
        using var writer = new FileWriter(background: true);
        var blocked = Path.Combine(_dir, "blocked.json");
        Directory.CreateDirectory(blocked);
        Exception? seen = null;
        int thread = -1;
        writer.WriteTextAtomic(blocked, "{}", withBom: false, error => { seen = error; thread = Environment.CurrentManagedThreadId; });

        // Nothing is delivered behind the game's back, however long the writer took.
        Thread.Sleep(100);
        Assert.Null(seen);

        Assert.True(writer.WaitUntilIdle());
        Assert.IsType<NotARegularFileException>(seen);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(Directory.Exists(blocked));
    }

    [Fact]
    public void A_runtime_that_writes_in_the_background_delivers_as_a_frame_begins_and_waits_when_it_quits()
    {
        var data = Path.Combine(_dir, "data");
        var runtime = new Runtime(new RuntimeOptions { DataFolder = data, WriteFilesInBackground = true });
        runtime.Scenes.Register("Test", _ => { });
        runtime.Scenes.LoadNow("Test");
        bool delivered = false;
        runtime.Files.WriteTextAtomic(Path.Combine(data, "first.json"), "{}", withBom: false, _ => delivered = true);
        SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, "first.json")), 5000);
        Thread.Sleep(20);
        Assert.False(delivered);
        runtime.Step(1f / 60f);
        Assert.True(delivered);

        // Quitting waits for every write still queued.
        for (int i = 0; i < 50; i++) runtime.Files.WriteTextAtomic(Path.Combine(data, $"late-{i}.json"), new string('x', 20000), withBom: false);
        runtime.Preferences.SetInt("volume", 3);
        runtime.Shutdown();
        Assert.Equal(0, runtime.Files.Pending);
        Assert.Equal(50, Directory.GetFiles(data, "late-*.json").Length);
        Assert.Contains("volume", File.ReadAllText(Path.Combine(data, "preferences.json")));
    }
}
