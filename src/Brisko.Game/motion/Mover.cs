using System.Numerics;
using Brisko.Engine;
using BriskoCore.Utility;

namespace BriskoGame.Motion;

/// <summary>
/// Moves its object through a path of points at a steady speed, on the tick its update type names.
/// Points are authored as offsets from where the object stands when the mover sets up; from then on
/// they are world points. Doors and cups start it and call it back with
/// <see cref="GoToInitialPositionAndDisable"/>.
/// </summary>
public sealed class Mover : Component
{
    /// <summary>The path: offsets from the start until set-up, world points after.</summary>
    public List<Vector3> movePoints = new();
    /// <summary>What moves; always the mover's own transform once created.</summary>
    public Transform? target;
    /// <summary>World units per second.</summary>
    public float moveSpeed = 1f;
    public UpdateType updateType = UpdateType.Normal;
    public InitType initType = InitType.FirstFrame;
    public RepeatType repeatType = RepeatType.Loop;
    /// <summary>Rounds to play for <see cref="RepeatType.Repeat"/>.</summary>
    public int repeatCount = 1;
    /// <summary>Kept for authored content; the movement itself runs at a steady speed.</summary>
    public AnimationCurve movementCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private UpdaterBase? _updater;

    /// <summary>When true the path stands still; set by the mover at the end of a one-shot or repeated path.</summary>
    public bool DisableMovement { get; set; }

    /// <summary>The point the mover is heading for.</summary>
    public int CurrentMoveIndex { get; internal set; }

    /// <summary>When the mover sets up.</summary>
    public InitType InitType => initType;

    /// <summary>How the mover cycles (named apart from the enum type it returns).</summary>
    public RepeatType RepeatType1 => repeatType;

    /// <summary>The driver of the chosen tick; null for an empty tick, dead once a recall has finished.</summary>
    public UpdaterBase? Updater => _updater;

    protected override void OnCreate()
    {
        target = Transform;
        _updater = TickDrivers.Add<UpdaterBase, NormalUpdater, FixedUpdater, LateUpdater>(SceneObject, updateType);
        if (initType == InitType.Creation) InitializeUpdater();
    }

    protected override void OnEnable()
    {
        if (initType == InitType.Enable) InitializeUpdater();
    }

    protected override void OnFirstFrame()
    {
        if (initType == InitType.FirstFrame) InitializeUpdater();
    }

    /// <summary>Sets the mover up now, for movers that wait to be told.</summary>
    public void InitManuel()
    {
        if (initType == InitType.Manually) InitializeUpdater();
    }

    /// <summary>
    /// Sends the object back to where it stood at set-up, then stops the mover for good. The return
    /// plays even after a one-shot path has stopped, since a recall that did nothing would strand a door.
    /// </summary>
    public void GoToInitialPositionAndDisable()
    {
        if (!_updater.IsAlive()) return;
        DisableMovement = false;
        _updater.RequestReturn();
    }

    /// <summary>Editor tool: adds a point that makes a first path easy to see.</summary>
    public void AddPoint()
    {
        movePoints.Add(movePoints.Count switch
        {
            0 => new Vector3(3f, 0f, 0f),
            1 => new Vector3(-3f, 0f, 0f),
            _ => new Vector3(0f, 0f, 1f),
        });
    }

    /// <summary>Editor tool: drops the last point.</summary>
    public void RemovePoint()
    {
        if (movePoints.Count > 0) movePoints.RemoveAt(movePoints.Count - 1);
    }

    /// <summary>Editor tool: drops every point.</summary>
    public void ClearPoints() => movePoints.Clear();

    private void InitializeUpdater()
    {
        if (_updater.IsAlive()) _updater.Initialize(this);
    }
}
