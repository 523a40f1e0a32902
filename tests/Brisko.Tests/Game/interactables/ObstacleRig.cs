using System.Numerics;
using Brisko.Engine;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Interactables;
using Brisko.Tests.Player;

namespace Brisko.Tests.Obstacles;

/// <summary>
/// The door rig's player, road and bullets, with obstacles placed from the track object catalogue
/// as a level file places them. The player runs into them for real, bullets fly into their trigger
/// volumes, and real cups marked as stacked are moved into them.
/// </summary>
internal sealed class ObstacleRig : IDisposable
{
    private readonly DoorRig _doors = new();

    public PlayerRig Rig => _doors.Rig;

    /// <summary>An obstacle built from its template and values, placed at (x, z); its component looked up.</summary>
    public T Add<T>(string template, float z, float x = 0f, params (string Key, object Value)[] values) where T : class
    {
        var obstacle = _doors.Add<T>(template, z, x, values);
        Rig.Step();
        return obstacle;
    }

    /// <summary>The root of the last placed obstacle of a template.</summary>
    public SceneObject Place(string template, float z, float x = 0f, params (string Key, object Value)[] values)
    {
        var root = Rig.AddPiece(template, z, x, values);
        Rig.Step();
        return root;
    }

    /// <summary>Fires bullets, one at each x, into whatever stands at z.</summary>
    public void Shoot(float z, params float[] xs)
    {
        foreach (float x in xs) _doors.Shoot(z, 1f, x);
    }

    /// <summary>Fires a number of bullets at x = 0.</summary>
    public void Shoot(float z, int count) => _doors.Shoot(z, count);

    /// <summary>
    /// Starts the run and counts the knock-backs (the speed turning negative) over a number of
    /// frames, the player steering nowhere.
    /// </summary>
    public int RunAndCountKnockBacks(int frames = 360)
    {
        if (Rig.Handler.CurrentState != BriskoCore.Managers.GameState.InGame) Rig.Run();
        int knocks = 0;
        bool back = false;
        for (int i = 0; i < frames; i++)
        {
            Rig.Step();
            bool now = Rig.Unit.CurrentSpeed < 0f;
            if (now && !back) knocks++;
            back = now;
        }
        return knocks;
    }

    /// <summary>A real cup standing at (x, z), marked as carried by the front stack when asked.</summary>
    public CupBase Cup(float x, float z, bool stacked = true)
    {
        var cup = Rig.Scene.Instantiate(CupTemplates.Cup, new Vector3(x, 0f, z - 6f), Quaternion.Identity).GetComponent<CupBase>()!;
        if (stacked) cup.SetInStack(true);
        Rig.Step();
        return cup;
    }

    /// <summary>Slides a cup to (x, z) in a few physics steps, as the stack carries it.</summary>
    public void MoveCup(CupBase cup, float x, float z)
    {
        var from = cup.Transform.Position;
        var to = new Vector3(x, 0f, z);
        for (int i = 1; i <= 6; i++)
        {
            cup.Transform.Position = Vector3.Lerp(from, to, i / 6f);
            Rig.Step();
        }
    }

    public void Step(int frames = 1) => Rig.Step(frames);

    public void Dispose() => _doors.Dispose();
}
