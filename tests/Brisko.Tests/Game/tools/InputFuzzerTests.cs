using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Tools;
using BriskoGame.Tools.Bot;
using Brisko.Tests.Support;

namespace Brisko.Tests.Tools;

/// <summary>The input fuzzer over the bot in the real game, headless: the same abuse for a seed, and it reaches the interface.</summary>
public class InputFuzzerTests
{
    // The second level: the first is the tutorial, which shows no shop.
    private static List<string> Play(int fuzzSeed, int frames, out IReadOnlyCollection<string> pressed)
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 1 }, seed: 7);
        var events = new List<string>();
        f.Runtime.Input.PointerQueued += (phase, x, y) => events.Add($"{f.Runtime.Clock.FrameCount} {phase} {x:0.#},{y:0.#}");
        f.Runtime.Input.KeyQueued += (key, down) => events.Add($"{f.Runtime.Clock.FrameCount} {key} {(down ? "down" : "up")}");
        using var bot = new BotPlayer(f.Runtime);
        using var fuzzer = new InputFuzzer(f.Runtime, fuzzSeed);
        f.Step(frames);
        pressed = fuzzer.PressedButtons.ToList();
        return events;
    }

    [Fact]
    public void A_seed_gives_the_same_abuse_every_run_and_another_seed_other_abuse()
    {
        var first = Play(3, 1200, out _);
        var second = Play(3, 1200, out _);
        var other = Play(4, 1200, out _);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
        // Keys as well as the pointer (the bot itself never uses a key).
        Assert.Contains(first, e => e.EndsWith(" down", StringComparison.Ordinal));
    }

    [Fact]
    public void Over_a_few_levels_it_opens_the_settings_window_and_presses_its_switches_and_its_close_buttons()
    {
        Play(7, 15000, out var pressed);

        Assert.Contains("Settings Button", pressed);
        Assert.Contains("Close", pressed);
        Assert.Contains(pressed, name => name.EndsWith(" Switch", StringComparison.Ordinal));
    }

    [Fact]
    public void Before_the_run_it_presses_the_shop_cards_whether_the_money_reaches_them_or_not()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = 1 }, seed: 7);
        using var fuzzer = new InputFuzzer(f.Runtime, 11);
        int cards = 0;
        // Nobody else plays; a fuzzed press that starts the run is undone, so the shop stays up.
        for (int frame = 0; frame < 20000 && cards < 2; frame++)
        {
            f.Step();
            if (f.State == GameState.InGame) f.Handler.ChangeGameState(GameState.Init);
            cards = fuzzer.PressedButtons.Count(name => name.StartsWith("Upgrade ", StringComparison.Ordinal));
        }

        Assert.True(cards >= 2, "shop cards pressed: " + string.Join(", ", fuzzer.PressedButtons));
    }
}
