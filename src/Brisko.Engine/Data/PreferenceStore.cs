namespace Brisko.Engine;

/// <summary>Key-value preferences kept as one JSON file. (Stub: filled in by the data work.)</summary>
public sealed class PreferenceStore
{
    public PreferenceStore(string path) { FilePath = path; }
    public string FilePath { get; }
    public void Flush() { }
}
