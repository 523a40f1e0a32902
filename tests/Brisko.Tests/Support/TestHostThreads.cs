using System.Runtime.CompilerServices;

namespace Brisko.Tests.Support;

/// <summary>
/// The parallel tests hold pool threads for seconds at a time (each steps a game), while the local
/// HTTPS servers of the studio and desktop tests answer on pool threads too. The pool adds threads
/// only slowly past its minimum, so a server could wait longer than its client; a higher minimum
/// keeps a thread free for it.
/// </summary>
internal static class TestHostThreads
{
    [ModuleInitializer]
    internal static void RaisePoolMinimum()
    {
        ThreadPool.GetMinThreads(out int workers, out int io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), Math.Max(io, 4 * Environment.ProcessorCount));
    }
}
