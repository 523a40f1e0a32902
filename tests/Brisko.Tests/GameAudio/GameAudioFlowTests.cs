/*
 * Plays whole game flows through GameFixture and checks which sounds they cause and when. The
 * tests boot the game, step or tap it into a level, and end that level by a win, a loss or a fall.
 * They then read the number of plays per clip from the runtime's audio, or the order in which the
 * manager events and the jingle arrived. AudioManager and HapticManager are reached through
 * Singleton, so these tests share process-wide state.
 */
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Managers;
using BriskoGame;

namespace Brisko.Tests.GameAudio;

[Collection(ProcessWideCollection.Name)]
public class GameAudioFlowTests
{
    [Fact]
    public void The_game_scene_builds_both_managers_and_starts_the_soundtrack()
    {
        using var f = GameFixture.Boot();
        f.Step();
        var audio = Singleton.Get<AudioManager>();
        Assert.True(audio.IsAlive());
        Assert.True(Singleton.Get<HapticManager>().IsAlive());
        Assert.True(audio!.soundTrackAudioSource!.IsPlaying);
        Assert.Equal(1, f.Runtime.Audio.PlaysOf("soundtrack"));
    }

    [Fact]
    public void A_won_level_plays_the_win_jingle_between_the_win_started_and_win_ended_steps()
    {
        using var f = GameFixture.Boot();
        f.Step();
        // One list collects both game events and sound starts, so its order shows how they
        // interleave. The handlers are added after the first step and before the tap.
        var order = new List<string>();
        f.GameManager.OnLevelWinStarted += () => order.Add("win started");
        f.GameManager.OnLevelWinEnded += () => order.Add("win ended");
        Singleton.Get<AudioManager>()!.OnSfxAudioClipStarted += () => order.Add("jingle");

        f.Tap(270, 700);
        // The state is set to Finished before the win is announced, so the win steps run on a
        // level that has already ended.
        f.Handler.ChangeGameState(GameState.Finished);
        Singleton.Get<Level>()!.FireLevelWinStartedCase();

        Assert.Equal(new[] { "win started", "jingle", "win ended" }, order);
        Assert.Equal(1, f.Runtime.Audio.PlaysOf("win"));
    }

    [Fact]
    public void A_lost_level_plays_the_lose_jingle_between_the_fail_started_and_fail_ended_steps()
    {
        using var f = GameFixture.Boot();
        f.Step();
        var order = new List<string>();
        f.GameManager.OnLevelFailStarted += () => order.Add("fail started");
        f.GameManager.OnLevelFailEnded += () => order.Add("fail ended");
        Singleton.Get<AudioManager>()!.OnSfxAudioClipStarted += () => order.Add("jingle");

        f.Tap(270, 700);
        f.EndLevel(won: false);

        Assert.Equal(new[] { "fail started", "jingle", "fail ended" }, order);
        Assert.Equal(1, f.Runtime.Audio.PlaysOf("lose"));
        Assert.Equal(0, f.Runtime.Audio.PlaysOf("win"));
    }

    [Fact]
    public void Running_into_a_gap_plays_the_lose_jingle_once_and_never_the_win()
    {
        using var f = GameFixture.Boot(new GameOptions { Level = ShippedLevels.FirstWithGap });
        f.Tap(270, 700);
        // Allows up to 1800 steps for the fall and stops as soon as the game is finished.
        f.StepUntil(() => f.State == GameState.Finished, 60 * 30, "the fall");
        // Runs on for 180 more steps, so that a second lose jingle or a late win would still be
        // counted.
        f.Step(180);
        Assert.Equal(1, f.Runtime.Audio.PlaysOf("lose"));
        Assert.Equal(0, f.Runtime.Audio.PlaysOf("win"));
    }

    [Fact]
    public void A_level_load_resets_the_rising_pitch()
    {
        using var f = GameFixture.Boot();
        f.Step();
        var audio = Singleton.Get<AudioManager>()!;
        var pop = GameSounds.Pop;
        pop.PlaySfx();
        pop.PlaySfx();
        // Confirms that the repeated pops did raise the pitch; without this, the check for 1 after
        // the load would prove nothing.
        Assert.Equal(1.1f, audio.PitchValue, 4);

        f.LevelManager.LoadLevel(0);
        f.Step();

        Assert.Equal(1f, audio.PitchValue);
        // The key is cleared along with the value, so the new level inherits no trace of the
        // earlier run of pops.
        Assert.Null(audio.PitchKey);
    }
}
