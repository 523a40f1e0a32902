/*
 * Follows the opening scenes from the logo through the loading screen to the game, and runs the
 * loading text's animation by itself. Both tests use a bare fixture, so they load the first scene
 * or build the text object themselves.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Shell;

public class IntroTests
{
    [Fact]
    public void The_logo_then_the_loading_screen_lead_to_the_game_and_the_loading_flag_drops_after_it()
    {
        using var f = GameFixture.Bare();
        GameScenes.Register(f.Runtime, new GameOptions());
        f.Runtime.Scenes.LoadNow(GameScenes.FirstScene(new GameOptions()));
        Assert.Equal(IntroScenes.LogoName, f.Scene.Name);
        f.StepUntil(() => f.Scene.Name == IntroScenes.LoadingName, 200, "the loading screen");
        f.Step();
        Assert.True(LoadingStateHandler.InLoadingScreen);
        f.StepUntil(() => f.Scene.Name == GameScene.Name, 200, "the game scene");
        // The flag outlasts the change of scene: it is still up when the game scene appears and
        // down within thirty more steps.
        Assert.True(LoadingStateHandler.InLoadingScreen);
        f.Step(30);
        Assert.False(LoadingStateHandler.InLoadingScreen);
        Assert.Equal(GameState.Init, GameStateHandler.Instance!.CurrentState);
    }

    [Fact]
    public void The_loading_text_starts_with_the_second_pattern_and_wraps()
    {
        using var f = GameFixture.Bare();
        var obj = f.Scene.CreateObject("text");
        var text = obj.AddComponent(new UiText());
        obj.AddComponent(new LoadingScreenAnimation { loadingText = text });
        var seen = new List<string>();
        for (int i = 0; i < 18 * 5; i++)
        {
            f.Step();
            // Only changes are kept, so a text that stands for many frames is listed once.
            if (seen.Count == 0 || seen[^1] != text.Text) seen.Add(text.Text);
        }
        // The empty entry is the text before the animation first sets it. The first pattern,
        // without dots, turns up only after the three-dot one, which shows the wrap.
        Assert.Equal(new[] { "", "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, seen.Take(6));
    }
}
