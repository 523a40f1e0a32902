using Brisko.Engine;

namespace Brisko.Tests.Support;

/// <summary>
/// Makes one file unreadable while alive, as mode 000 does for a player who is not root (the tests
/// run as root, where it still reads): every read of it fails as a denied open does. Reads of
/// other files go ahead.
/// </summary>
public sealed class UnreadableFile : IDisposable
{
    private readonly string _path;

    public UnreadableFile(string folder, string name)
    {
        _path = Path.GetFullPath(Path.Combine(folder, name.TrimStart('/')));
        FileReadFaults.Probe = path => path == _path ? new UnauthorizedAccessException($"Access to the path '{_path}' is denied.") : null;
    }

    public void Dispose() => FileReadFaults.Probe = null;
}
