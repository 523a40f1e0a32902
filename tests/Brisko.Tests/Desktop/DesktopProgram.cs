using System.Diagnostics;

namespace Brisko.Tests.Desktop;

/// <summary>Starts the built desktop program as a child process and collects what it printed.</summary>
internal static class DesktopProgram
{
    /// <summary>The program as built next to the tests (the test project references it).</summary>
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Brisko.Desktop.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, new Dictionary<string, string?>(), args);

    /// <summary>Runs with <paramref name="environment"/> laid over this process's variables (null removes one).</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the desktop program");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not end within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh folder under the temp directory; the caller deletes it.</summary>
    public static string TempFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "brisko-desktop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}

/// <summary>A fact that needs a display; without DISPLAY or WAYLAND_DISPLAY it is skipped with the reason.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY unset); run ./test.sh, which uses xvfb-run";
    }
}
