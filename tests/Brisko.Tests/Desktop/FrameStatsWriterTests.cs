/*
 * Writes one frame through FrameStatsWriter to a temporary file, then pairs header names with
 * values so that the checks go by column name and not by position.
 */
using Brisko.Engine.Raylib;

namespace Brisko.Tests.Desktop;

/// <summary>The <c>--frame-stats</c> file the bench reads: a header naming the columns, then one line per drawn frame in that order.</summary>
public class FrameStatsWriterTests
{
    [Fact]
    public void A_drawn_frame_is_written_under_the_columns_its_header_names()
    {
        string path = Path.Combine(Path.GetTempPath(), "brisko-frame-stats-" + Guid.NewGuid().ToString("N") + ".txt");
        try
        {
            // The writer must be disposed before the file is read, so that buffered lines are on
            // disk and the file is closed.
            using (var writer = new FrameStatsWriter(path))
            {
                var stats = new RenderStats { Culled = 7 };
                // Totals are per-mesh counts times instances: 96 × 10 + 12 × 3 = 996 triangles and
                // 63 × 10 + 24 × 3 = 702 vertices, from two draws.
                stats.AddDraw(meshTriangles: 96, meshVertices: 63, instances: 10);
                stats.AddDraw(meshTriangles: 12, meshVertices: 24, instances: 3);
                writer.Write(42, 0.25, 4.5, 9.125, stats);
            }
            var lines = File.ReadAllLines(path);
            var columns = lines[0].Split(' ');
            var values = lines.Single(l => l.Length > 0 && char.IsDigit(l[0])).Split(' ');
            var row = columns.Zip(values).ToDictionary(p => p.First, p => p.Second);
            // Zip stops at the shorter list, so a missing or extra value shows up only here.
            Assert.Equal(columns.Length, values.Length);
            Assert.Equal("42", row["frame"]);
            Assert.Equal("9.125", row["frame_ms"]);
            Assert.Equal("2", row["draws"]);
            Assert.Equal("7", row["culled"]);
            Assert.Equal("996", row["triangles"]);
            Assert.Equal("702", row["vertices"]);
        }
        finally { File.Delete(path); }
    }
}
