using Brisko.Tests.Support;
using BriskoCore;

namespace Brisko.Tests.Utilities;

/// <summary>A test runtime attached as the game's engine context for the life of the fixture.</summary>
public sealed class AttachedRuntime : IDisposable
{
    public AttachedRuntime(int seed = 1)
    {
        Test = new TestRuntime(seed);
        EngineContext.Attach(Test.Runtime);
    }

    public TestRuntime Test { get; }

    public void Dispose()
    {
        EngineContext.Detach();
        Test.Dispose();
    }
}
