using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brisko.Engine.Raylib;

/// <summary>
/// Writes one line per drawn frame for <c>--frame-stats FILE</c>: the game frame it showed, the
/// logic, render (CPU) and frame milliseconds, the draws, the shapes left out as unseen, the
/// triangles and vertices the draws sent, and the pairs of texts drawn over each other. The
/// frame time is the work of the frame, without the wait for the next one. The first line names
/// the columns; one comment line gives the milliseconds from the process start to the first
/// frame on screen. Numbers are formatted into a reused buffer: nothing is allocated per frame.
/// </summary>
internal sealed class FrameStatsWriter : IDisposable
{
    /// <summary>The header line, as the bench reads it.</summary>
    public const string Header = "frame logic_ms render_ms frame_ms draws culled triangles vertices labels_overlapping";

    /// <summary>How the line with the start-up time begins.</summary>
    public const string StartupPrefix = "# startup_ms_to_first_frame ";

    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[128];
    private bool _startupWritten;

    public FrameStatsWriter(string path)
    {
        _writer = new StreamWriter(path, append: false, new UTF8Encoding(false), bufferSize: 1 << 16);
        _writer.WriteLine(Header);
    }

    /// <summary>Adds a drawn frame; the first one also records the time since the process started.</summary>
    public void Write(int frame, double logicMs, double renderMs, double frameMs, in RenderStats stats)
    {
        if (!_startupWritten)
        {
            _startupWritten = true;
            double startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            _writer.WriteLine(StartupPrefix + startup.ToString("F1", CultureInfo.InvariantCulture));
        }
        int n = 0;
        Append(ref n, frame);
        Append(ref n, logicMs);
        Append(ref n, renderMs);
        Append(ref n, frameMs);
        Append(ref n, stats.Draws);
        Append(ref n, stats.Culled);
        Append(ref n, stats.Triangles);
        Append(ref n, stats.Vertices);
        Append(ref n, stats.LabelsOverlapping);
        _line[n - 1] = '\n';
        _writer.Write(_line, 0, n);
    }

    private void Append(ref int n, double value)
    {
        value.TryFormat(_line.AsSpan(n), out int written, "F3", CultureInfo.InvariantCulture);
        n += written;
        _line[n++] = ' ';
    }

    private void Append(ref int n, int value)
    {
        value.TryFormat(_line.AsSpan(n), out int written, default, CultureInfo.InvariantCulture);
        n += written;
        _line[n++] = ' ';
    }

    public void Dispose() => _writer.Dispose();
}
