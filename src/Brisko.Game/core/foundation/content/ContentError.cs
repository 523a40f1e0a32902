namespace BriskoGame.Content;

/// <summary>Authored content that cannot be used: names the file, the JSON path and the reason.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string jsonPath, string reason)
        : base($"{file}: {jsonPath}: {reason}")
    {
        File = file;
        JsonPath = jsonPath;
        Reason = reason;
    }

    public string File { get; }
    public string JsonPath { get; }
    public string Reason { get; }
}
