using System.Numerics;
using System.Text.Json;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame;
using BriskoGame.Content;
using BriskoGame.GunSystem;
using BriskoGame.InGame.UnitPhysicalSystem;
using BriskoGame.Player;
using Brisko.Tests.Support;

namespace Brisko.Tests.Player;

/// <summary>
/// A bare game scene with a game-state handler, a long road slab and the real player template at
/// the origin, its first frame done. Pieces, gaps and whole levels can be added; the run starts
/// with <see cref="Run"/>.
/// </summary>
internal sealed class PlayerRig : IDisposable
{
    public PlayerRig(bool road = true, Action<PlayerManager>? configure = null)
    {
        Game = GameFixture.Bare();
        Handler = Scene.CreateObject("GameStateHandler").AddComponent(new GameStateHandler());
        if (road) AddRoad(-20f, 600f);
        Root = Scene.Instantiate(PlayerTemplate.Create());
        Player = Root.GetComponentInChildren<PlayerManager>()!;
        Unit = Root.GetComponent<UnitManager>()!;
        Locomotion = Root.GetComponent<UnitLocomotion>()!;
        configure?.Invoke(Player);
        Step();
    }

    public GameFixture Game { get; }
    public Scene Scene => Game.Scene;
    public Runtime Runtime => Game.Runtime;
    public GameStateHandler Handler { get; }
    public SceneObject Root { get; }
    public PlayerManager Player { get; }
    public UnitManager Unit { get; }
    public UnitLocomotion Locomotion { get; }

    /// <summary>The moving root the locomotion drives.</summary>
    public Transform Mover => Root.Transform;

    public void Run() => Handler.ChangeGameState(GameState.InGame);

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>Steps until the condition holds and returns how many frames that took; fails past the limit.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 3000, string what = "the condition")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new Xunit.Sdk.XunitException($"{what} did not happen within {maxFrames} frames");
    }

    /// <summary>A road slab on the road layer from fromZ, its surface at y 0.</summary>
    public SceneObject AddRoad(float fromZ, float length)
    {
        var slab = new SceneObject("Road") { Layer = GameLayers.Road };
        slab.Transform.Position = new Vector3(0f, -0.5f, fromZ + length * 0.5f);
        slab.AddComponent(new BoxCollider { Size = new Vector3(8f, 1f, length) });
        return Scene.Add(slab);
    }

    /// <summary>A level built from sections as the level loader reads them, added to the scene.</summary>
    public Level AddLevel(params SectionDefinition[] sections)
    {
        var definition = new LevelDefinition { Id = "test", Name = "Test", Sections = sections };
        var root = Scene.Add(LevelTemplates.Build(definition));
        return root.GetComponent<Level>()!;
    }

    public static SectionDefinition Section(SectionKind kind, float length, params PlacedObject[] objects) => new(kind, length, objects);

    /// <summary>A placed track piece with authored values, as a level file names it.</summary>
    public static PlacedObject Piece(string template, float z, float x = 0f, params (string Key, object Value)[] values)
    {
        var dict = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var (key, value) in values) dict[key] = JsonSerializer.SerializeToElement(value);
        return new PlacedObject(template, x, z, dict, "levels/test.json", "$.sections[0].objects[0]");
    }

    /// <summary>A track piece built from the catalogue and placed on the road at z.</summary>
    public SceneObject AddPiece(string template, float z, float x = 0f, params (string Key, object Value)[] values)
    {
        TrackObjects.RegisterAll();
        var obj = TrackObjectCatalog.Build(Piece(template, z, x, values));
        obj.Transform.Position = new Vector3(x, 0f, z);
        return Scene.Add(obj);
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>A camera manager stand-in that records what the player asks of it.</summary>
internal sealed class RecordingCamera : Component, IPlayerCamera
{
    public PlayerCameraState CurrentState { get; private set; } = PlayerCameraState.Game;
    public float BlendSeconds { get; private set; }
    public Transform? FollowTarget { get; private set; }
    public List<string> Calls { get; } = new();

    public void ChangeCameraState(PlayerCameraState state) { CurrentState = state; Calls.Add("change " + state); }
    public void ChangeForcedCameraState(PlayerCameraState state) { CurrentState = state; Calls.Add("force " + state); }
    public void ChangeEaseInOutTime(float seconds) => BlendSeconds = seconds;
    public void SetFollowTarget(Transform target) => FollowTarget = target;
}

/// <summary>A gun mount stand-in that records what the player does with it.</summary>
internal sealed class RecordingHolder : IWeaponHolder
{
    public List<string> Calls { get; } = new();
    public float BulletXOffset { get; private set; }
    public bool Shown { get; private set; }
    public bool Enabled { get; private set; } = true;
    public GunController? GunController => null;

    public void ShowWeapon() { Shown = true; Calls.Add("show"); }
    public void HideWeapon() { Shown = false; Calls.Add("hide"); }
    public void StopShooting() => Calls.Add("stop");
    public void EnableWeapon() => Enabled = true;
    public void DisableWeapon() => Enabled = false;
    public void SetBulletXOffset(float offset) => BulletXOffset = offset;
}

/// <summary>A front stack stand-in with a number of cup holders.</summary>
internal sealed class StubFrontStack : Component, IFrontStack
{
    public readonly List<Transform> holders = new();
    public int ticketOpened;
    public int ticketClosed;

    public Transform StackTransform => Transform;
    public IReadOnlyList<Transform> Holders => holders;
    public void OpenMoneyTicket() => ticketOpened++;
    public void CloseMoneyTicket() => ticketClosed++;
    public void PutAwayCoasters() { }
}
