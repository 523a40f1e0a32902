using Brisko.Engine;
using BriskoGame;
using BriskoGame.Content;

namespace Brisko.Desktop;

/// <summary>
/// Checks what the command line names before any window opens: the input file is read, the trace
/// and recording files can be written, the level exists. Each refusal is one line naming the
/// option, the path and the reason.
/// </summary>
public static class LaunchChecks
{
    /// <summary>
    /// Reads the input file and checks the outputs and the level; on failure returns false with the
    /// reason. A broken content folder surfaces as a <see cref="ContentError"/>.
    /// </summary>
    public static bool TryPrepare(LaunchOptions options, out InputScript? script, out string error)
    {
        script = null;
        error = "";
        if (options.InputPath != null && !TryLoadInput(options.InputPath, out script, out error)) return false;
        if (options.TracePath != null && !TryCreateOutput("--trace", options.TracePath, out error)) return false;
        if (options.RecordInputPath != null && !TryCreateOutput("--record-input", options.RecordInputPath, out error)) return false;
        if (options.FrameStatsPath != null && !options.Headless && !TryCreateOutput("--frame-stats", options.FrameStatsPath, out error)) return false;
        if (options.Level is int level && !TryCheckLevel(level, out error)) return false;
        return true;
    }

    private static bool TryLoadInput(string path, out InputScript? script, out string error)
    {
        script = null;
        error = "";
        switch (FileKinds.Of(path))
        {
            case FileKind.Directory: error = $"--input {path}: is a folder, not a file"; return false;
            // Opening a pipe waits for a writer, perhaps for ever, and a device may never end.
            case FileKind.Other: error = $"--input {path}: is not a regular file (a pipe, a device or a broken link); write the events to a file"; return false;
        }
        try
        {
            script = InputScript.Load(path);
            return true;
        }
        catch (InputScriptError e) { error = e.Message; }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException) { error = $"--input {path}: does not exist"; }
        catch (UnauthorizedAccessException) { error = $"--input {path}: cannot be read (permission denied)"; }
        catch (IOException e) { error = $"--input {path}: cannot be read ({e.Message})"; }
        return false;
    }

    /// <summary>Creates (or empties) the file the run will write, so a bad path is found now, not mid-run.</summary>
    private static bool TryCreateOutput(string flag, string path, out string error)
    {
        error = "";
        if (Directory.Exists(path)) { error = $"{flag} {path}: is a folder, not a file"; return false; }
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            error = $"{flag} {path}: the folder {folder} does not exist";
            return false;
        }
        try
        {
            using (new FileStream(path, FileMode.Create, FileAccess.Write)) { }
            return true;
        }
        catch (UnauthorizedAccessException) { error = $"{flag} {path}: cannot be written (permission denied)"; }
        catch (IOException e) { error = $"{flag} {path}: cannot be written ({e.Message})"; }
        return false;
    }

    private static bool TryCheckLevel(int level, out string error)
    {
        error = "";
        int count = GameScene.OrderedLevelCount(ContentFolder.Path);
        if (level < count) return true;
        error = count == 1
            ? $"--level {level}: there is only one ordered level (index 0)"
            : $"--level {level}: there are {count} ordered levels (index 0 to {count - 1})";
        return false;
    }
}
