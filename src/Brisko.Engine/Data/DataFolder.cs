namespace Brisko.Engine;

/// <summary>The persistent data folder. (Stub: filled in by the data work.)</summary>
public sealed class DataFolder
{
    public DataFolder(string? path) { Path = path ?? System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brisko"); }
    public string Path { get; }
    public string Combine(string name) => System.IO.Path.Combine(Path, name);
}
