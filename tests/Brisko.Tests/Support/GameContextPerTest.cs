using System.Reflection;
using System.Runtime.CompilerServices;
using BriskoCore;
using Xunit.Sdk;

[assembly: Brisko.Tests.Support.GameContextPerTest]

namespace Brisko.Tests.Support;

/// <summary>
/// Every test gets a game context of its own: a thread that has entered none makes a fresh one on
/// first use (in the test class's constructor or the test itself), and the thread lets it go when
/// the test ends. So tests that touch the game's state run side by side without seeing each
/// other's; a <see cref="GameFixture"/> enters the context of its game instead.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class GameContextPerTest : BeforeAfterTestAttribute
{
    [ModuleInitializer]
    internal static void UseThreadDefaults() => GameContext.UseThreadDefaults();

    public override void After(MethodInfo methodUnderTest) => GameContext.Leave();
}
