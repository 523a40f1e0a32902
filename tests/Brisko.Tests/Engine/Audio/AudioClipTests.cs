using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using Brisko.Tests.Support;

namespace Brisko.Tests.Audio;

/// <summary>A clip made later knows its length at once and makes its samples once, when first asked.</summary>
public class AudioClipTests
{
    [Fact]
    public void A_clip_made_later_knows_its_length_and_makes_its_samples_once_when_asked()
    {
        int made = 0;
        var clip = new AudioClip("later", 1000, 500, () => { made++; return new float[500]; });
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(500, clip.SampleCount);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);
        Assert.Equal(500, clip.Samples.Length);
        Assert.Equal(500, clip.Samples.Length);
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
    }

    [Fact]
    public void A_clip_made_later_with_the_wrong_number_of_samples_says_so()
    {
        var clip = new AudioClip("short", 1000, 500, () => new float[499]);
        var e = Assert.Throws<InvalidOperationException>(() => clip.Samples.Length);
        Assert.Contains("500", e.Message);
    }
}

/// <summary>A run that plays nothing out loud never makes the music, the longest clip to make.</summary>
public class SilentRunMusicTests
{
    [Fact]
    public void A_silent_game_plays_its_level_without_making_the_music()
    {
        using var game = GameFixture.Boot(new GameOptions { SkipIntro = true });
        game.Step(120);
        Assert.Equal(GameState.Init, game.State);
        Assert.True(GameSounds.Soundtrack.clipData!.sfxClip!.Length >= 60f);
        Assert.False(GameSounds.Soundtrack.clipData.sfxClip.IsMade);
    }
}
