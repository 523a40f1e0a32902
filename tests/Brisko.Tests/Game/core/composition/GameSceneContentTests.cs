/*
 * Writes small scene definitions into a temporary folder and loads them, to hold the rule that
 * GameManager stands among initialManagers. A refusal has to name the file, the JSON path and the
 * reason.
 */
using BriskoGame;
using BriskoGame.Content;

namespace Brisko.Tests.Spine;

public class GameSceneContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives each case its own folder,
    /// which Dispose deletes.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brisko-scene-" + Guid.NewGuid().ToString("N"));

    public GameSceneContentTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private GameSceneDefinition Load(string json)
    {
        File.WriteAllText(Path.Combine(_dir, GameSceneDefinition.File), json);
        // Both predicates accept whatever they are asked about, so a ContentError here comes from
        // the definition's own rules.
        return GameSceneDefinition.Load(_dir, _ => true, _ => true);
    }

    [Theory]
    // The managers of the first group read the save records when they start: the game manager,
    // which loads them, must be built with that group.
    [InlineData("{\"initialManagers\":[\"LevelManager\",\"ScoreManager\"],\"secondaryManagers\":[\"DebugOverlayManager\",\"GameManager\"],\"bindings\":[]}", "$.secondaryManagers[1]", "initialManagers")]
    [InlineData("{\"initialManagers\":[\"LevelManager\"],\"bindings\":[]}", "$.initialManagers", "GameManager")]
    public void A_game_manager_outside_the_first_group_is_broken_content(string json, string path, string reason)
    {
        var e = Assert.Throws<ContentError>(() => Load(json));
        Assert.Equal(GameSceneDefinition.File, e.File);
        // A manager in the wrong group is reported at its own entry, index 1 counted from zero;
        // one that is missing is reported at the list that lacks it.
        Assert.Equal(path, e.JsonPath);
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void The_game_manager_anywhere_in_the_first_group_loads()
    {
        var d = Load("{\"initialManagers\":[\"LevelManager\",\"GameManager\"],\"secondaryManagers\":[\"DebugOverlayManager\"],\"bindings\":[]}");
        Assert.Equal(new[] { "LevelManager", "GameManager" }, d.InitialManagers);
    }
}
