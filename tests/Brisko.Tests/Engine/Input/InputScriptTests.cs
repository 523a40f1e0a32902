/*
 * Follows input events from JSON lines to objects, into a running engine, and back to text.
 * ParseLine and Format handle a single line, Read a whole text, and Feed passes the events of one
 * frame to the input queues of a TestRuntime. Bad input must raise InputScriptError with the line
 * and the reason. What InputRecorder writes is compared as exact text and then given to
 * InputScript.Read, so the two must agree on the format.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Input;

/// <summary>Input files: pointer and key lines, their limits, replay through the input queues, and recording.</summary>
public class InputScriptTests
{
    /// <summary>
    /// Lines are joined with a line feed, so the argument's position is its line number in errors.
    /// The name "in.jsonl" is a label for messages; no file is opened.
    /// </summary>
    private static InputScript Read(params string[] lines) => InputScript.Read(new StringReader(string.Join("\n", lines)), "in.jsonl");

    [Theory]
    [InlineData("{\"frame\":300,\"key\":\"Right\",\"phase\":\"down\"}")]
    [InlineData("{\"frame\":301,\"key\":\"GamepadA\",\"phase\":\"up\"}")]
    [InlineData("{\"frame\":120,\"phase\":\"move\",\"x\":270.5,\"y\":700}")]
    public void A_line_reads_back_as_it_is_written(string line)
    {
        var e = InputScript.ParseLine("in.jsonl", 1, line);
        // The comparison is on text, so it also pins property order, spacing and number form:
        // 270.5 keeps its fraction and 700 gains none.
        Assert.Equal(line, InputScript.Format(e));
    }

    [Theory]
    [InlineData("{\"frame\":1,\"key\":\"Jump\",\"phase\":\"down\"}", "\"key\" must be one of Left, Right")]
    [InlineData("{\"frame\":1,\"key\":\"right\",\"phase\":\"down\"}", "\"key\" must be one of")]
    [InlineData("{\"frame\":1,\"key\":\"3\",\"phase\":\"down\"}", "\"key\" must be one of")]
    [InlineData("{\"frame\":1,\"key\":3,\"phase\":\"down\"}", "\"key\" must be one of")]
    [InlineData("{\"frame\":1,\"key\":\"Space\",\"phase\":\"move\"}", "a key's \"phase\" must be \"down\" or \"up\"")]
    [InlineData("{\"frame\":1,\"key\":\"Space\"}", "a key's \"phase\" must be \"down\" or \"up\"")]
    [InlineData("{\"frame\":-1,\"key\":\"Space\",\"phase\":\"up\"}", "\"frame\" must be a whole number of 0 or more")]
    public void A_malformed_key_line_names_its_line_and_the_reason(string line, string reason)
    {
        var e = Assert.Throws<InputScriptError>(() => Read("{\"frame\":0,\"phase\":\"down\",\"x\":1,\"y\":1}", line));
        Assert.Equal(2, e.Line);
        Assert.Contains(reason, e.Message);
        Assert.StartsWith("in.jsonl:2: ", e.Message);
    }

    [Theory]
    [InlineData(InputScript.MaxLineLength, true)]
    [InlineData(InputScript.MaxLineLength + 1, false)]
    public void A_line_longer_than_the_limit_is_malformed(int length, bool accepted)
    {
        var head = "{\"frame\":1,\"phase\":\"up\",\"x\":1,\"y\":1";
        // The padding goes inside the object, before the brace, so the JSON stays valid and length
        // alone decides. The 1 subtracted is the closing brace.
        var line = head + new string(' ', length - head.Length - 1) + "}";
        Assert.Equal(length, line.Length);
        if (accepted)
        {
            Assert.Single(Read(line).Events);
            return;
        }
        // The empty first line raises no error of its own but still counts, which makes the long
        // line number 2.
        var e = Assert.Throws<InputScriptError>(() => Read("", line));
        Assert.Equal("in.jsonl:2: the line is longer than 4096 characters", e.Message);
    }

    /// <summary>Text without end, as an endless device gives it; counts what is read.</summary>
    private sealed class EndlessReader : TextReader
    {
        public int Taken { get; private set; }
        /// <summary>
        /// The block and line reads of TextReader are built on this method, so Taken counts
        /// characters whichever way they are read.
        /// </summary>
        public override int Read() { Taken++; return 'x'; }
    }

    [Fact]
    public void Text_without_line_breaks_is_refused_after_one_line_s_limit()
    {
        var endless = new EndlessReader();
        Assert.Throws<InputScriptError>(() => InputScript.Read(endless, "/dev/zero"));
        // One character past the limit is enough to know that the line is too long, so 4097 reads
        // are the most allowed.
        Assert.True(endless.Taken <= InputScript.MaxLineLength + 1, $"read {endless.Taken} characters");
    }

    [Fact]
    public void Keys_and_the_pointer_are_fed_in_file_order_into_the_frame_they_name()
    {
        using var t = new TestRuntime();
        var input = t.Runtime.Input;
        // Frame 2 stands before frame 1 in the text, yet the pointer must be down in frame 1.
        // Within frame 4 the order of lines counts: Space goes down, then up.
        var script = Read(
            "{\"frame\":2,\"key\":\"Right\",\"phase\":\"down\"}",
            "{\"frame\":1,\"phase\":\"down\",\"x\":10,\"y\":20}",
            "{\"frame\":4,\"key\":\"Right\",\"phase\":\"up\"}",
            "{\"frame\":4,\"key\":\"Space\",\"phase\":\"down\"}",
            "{\"frame\":4,\"key\":\"Space\",\"phase\":\"up\"}");
        var seen = new List<string>();
        // Each tick adds three marks: P for a pressed pointer, R for Right held, S for Space both
        // pressed and released in that frame.
        t.Scene.CreateObject("probe").AddComponent(new TickProbe(i => seen.Add(
            $"{(i.PrimaryPointer.IsPressed ? "P" : "-")}{(i.IsKeyHeld(Key.Right) ? "R" : "-")}{(i.WasKeyPressed(Key.Space) && i.WasKeyReleased(Key.Space) ? "S" : "-")}")));
        for (int frame = 0; frame < 6; frame++)
        {
            // Feeding comes before the step because queued input is applied when a frame begins;
            // afterwards it would arrive one frame late.
            script.Feed(input, t.Runtime.Clock.FrameCount);
            t.Step();
        }
        Assert.True(script.Finished);
        // Space went down and up within frame 4: its release shows in that frame, so its press did too.
        Assert.Equal(new[] { "---", "P--", "PR-", "PR-", "P-S", "P--" }, seen);
    }

    [Fact]
    public void The_recorder_writes_each_event_through_at_once_in_the_replay_form()
    {
        using var t = new TestRuntime();
        Directory.CreateDirectory(t.DataPath);
        var path = Path.Combine(t.DataPath, "rec.jsonl");
        // The recorder stays open until the method ends. The read below therefore has to share the
        // file with a writer, and sees just what has already been written through.
        using var recorder = new InputRecorder(path);
        recorder.Record(7, PointerPhase.Down, 100, 200);
        recorder.RecordKey(9, Key.Left, true);
        recorder.RecordKey(12, Key.Left, false);

        // Read while the recorder is still open, as after a run that was killed.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[]
        {
            "{\"frame\":7,\"phase\":\"down\",\"x\":100,\"y\":200}",
            "{\"frame\":9,\"key\":\"Left\",\"phase\":\"down\"}",
            "{\"frame\":12,\"key\":\"Left\",\"phase\":\"up\"}",
        }, lines);
        var replay = InputScript.Read(new StringReader(string.Join("\n", lines)), path);
        Assert.Equal(new[] { 7, 9, 12 }, replay.Events.Select(e => e.Frame));
    }
}
