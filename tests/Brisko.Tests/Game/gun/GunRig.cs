using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player;
using Brisko.Tests.Player;

namespace Brisko.Tests.Gun;

/// <summary>
/// The real player on a road with a game manager in the scene (so the costume builds its guns),
/// its first frame done. The run starts with <see cref="Run"/>.
/// </summary>
internal sealed class GunRig : IDisposable
{
    public GunRig(bool withGameManager = true)
    {
        Rig = new PlayerRig(configure: p =>
        {
            if (withGameManager) p.Scene.CreateObject("GameManager").AddComponent(new GameManager());
        });
    }

    public PlayerRig Rig { get; }
    public PlayerManager Player => Rig.Player;
    public PlayerCostume Costume => Player.CurrentCostume!;
    public IReadOnlyList<GunController> Guns => Costume.GunControllers;
    public IEnumerable<WeaponHolder> Holders => Player.WeaponHolders.Cast<WeaponHolder>();

    public void Run() => Rig.Run();
    public void Step(int frames = 1) => Rig.Step(frames);

    public void Dispose() => Rig.Dispose();
}
