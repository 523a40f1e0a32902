using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brisko.Tests.Desktop;

/// <summary>Starts the built desktop program as a child process and collects what it printed.</summary>
internal static class DesktopProgram
{
    /// <summary>The program as built next to the tests (the test project references it).</summary>
    public static string DllPath => Path.Combine(AppContext.BaseDirectory, "Brisko.Desktop.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(TimeSpan timeout, params string[] args) => Run(timeout, null, args);

    /// <summary>Runs the program to its end; <paramref name="env"/> sets (or, with null, removes) variables.</summary>
    public static Result Run(TimeSpan timeout, IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        using var running = Start(env, args);
        return running.WaitForExit(timeout);
    }

    /// <summary>Starts the program and leaves it running, for tests that signal it.</summary>
    public static Running Start(IReadOnlyDictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (name, value) in env)
                if (value == null) psi.Environment.Remove(name);
                else psi.Environment[name] = value;
        var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start the desktop program");
        return new Running(process, args);
    }

    /// <summary>A started program whose output is being collected.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string[] _args;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        internal Running(Process process, string[] args)
        {
            _process = process;
            _args = args;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => _process.HasExited;

        /// <summary>Sends a POSIX signal (2 SIGINT, 15 SIGTERM, 1 SIGHUP).</summary>
        public void Signal(int signal)
        {
            if (kill(_process.Id, signal) != 0) throw new InvalidOperationException($"kill failed: errno {Marshal.GetLastPInvokeError()}");
        }

        public Result WaitForExit(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the desktop program did not end within {timeout.TotalSeconds} s: {string.Join(' ', _args)}");
            }
            _process.WaitForExit();
            return new Result(_process.ExitCode, _stdout.Result, _stderr.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.Dispose();
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int sig);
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

/// <summary>A theory that needs a display; skipped as <see cref="NeedsDisplayFactAttribute"/> is.</summary>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display (DISPLAY and WAYLAND_DISPLAY unset); run ./test.sh, which uses xvfb-run";
    }
}
