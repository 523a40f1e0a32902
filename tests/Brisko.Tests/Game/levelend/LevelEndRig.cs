using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.LevelEnd;
using Brisko.Tests.Support;

namespace Brisko.Tests.LevelEnd;

/// <summary>
/// The real game on the first shipped level with its level end, and the moves the tests need: put
/// the running character just before the bonus start or any point of the bonus road, and look up
/// the bonus, its walls and the collect door.
/// </summary>
internal sealed class LevelEndRig : IDisposable
{
    public LevelEndRig(Action<GameFixture>? beforeFirstFrame = null, string? dataPath = null)
    {
        Game = GameFixture.Boot(dataPath: dataPath);
        beforeFirstFrame?.Invoke(Game);
        Game.Step();
    }

    public GameFixture Game { get; }
    public LevelEndManager Manager => Singleton.Get<Level>()!.SceneObject.GetComponentInChildren<LevelEndManager>()!;
    public LevelEndTypeDefault Bonus => (LevelEndTypeDefault)Manager.Bonus!;
    public LevelEndCupCollectDoor Door => Manager.collectDoor!;
    public CoreSaveData Core => Game.GameManager.CoreSaveData;
    public float Start => Manager.Transform.Position.Z;

    /// <summary>Starts the run and puts the character just before the bonus start; steps until the bonus runs.</summary>
    public void EnterBonus()
    {
        if (Game.State == GameState.Init) Game.Tap(270, 700);
        MoveTo(Start - 1f);
        Game.StepUntil(() => Game.State == GameState.Bonus, 60, "the bonus");
    }

    /// <summary>Puts the character at a world z (keeping its lane).</summary>
    public void MoveTo(float z)
    {
        var root = Game.Player.mParent!;
        root.Position = root.Position with { Z = z };
    }

    /// <summary>Puts the character at a distance into the bonus road.</summary>
    public void MoveToDistance(float distance) => MoveTo(Start + distance);

    /// <summary>The z of wall i's columns.</summary>
    public float WallZ(int i) => Bonus.Walls[i].Transform.Position.Z;

    /// <summary>Steps until the bonus has ended, then a little longer than the win's delay.</summary>
    public void RunToTheEnd(int frames = 600)
    {
        Game.StepUntil(() => Manager.Phase == LevelEndPhase.Done, frames, "the end of the bonus");
        Game.Step(200);
    }

    public void Dispose() => Game.Dispose();
}
