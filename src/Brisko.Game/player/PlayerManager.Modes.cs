using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoCore.Utility;
using BriskoGame.InGame.PitcherSystem;

namespace BriskoGame.Player;

public sealed partial class PlayerManager
{
    // The glide divides the distance by the speed: a stopped or knocked-back character still glides
    // in a sensible time instead of never.
    /// <summary>The least speed the glide onto the front stack is timed with.</summary>
    public const float MinimumGlideSpeed = 2f;

    /// <summary>Distance at which the glide counts as arrived.</summary>
    public const float FrontStackReachDistance = 0.15f;

    private bool _inFrontStack;
    private bool _reachedFrontStack;
    // The glide onto the front stack, at three times the clock, towards a stack that moves on.
    private bool _gliding;
    private IFrontStack? _glideStack;
    private Transform? _glideRoot;
    private Vector3 _glideStart;
    private Stroke _glide;
    private LocalGlide _handGlide;

    /// <summary>True once front-stack mode has begun; it begins once per player.</summary>
    public bool InFrontStack => _inFrontStack;

    /// <summary>True once the glide onto the front stack has arrived.</summary>
    public bool ReachedFrontStack => _reachedFrontStack;

    /// <summary>
    /// Pitcher mode, on entering the simulation area: the game state changes first (camera and guns
    /// react), then the character takes the container's pitcher in the hand and walks at the
    /// simulation speed with the guns away. The steering lets go and the character steps to the
    /// middle of the road, where its pour lands on the row of cups, whichever lane it came in on;
    /// the front stack's glide gives the steering back.
    /// </summary>
    public void SwitchToPitcher(PitcherContainer container)
    {
        GameStateHandler.Instance?.ChangeGameState(GameState.SimulationInGame);
        _pitcher = _currentCostume?.SwitchToPitcher(container);
        OverrideSpeed(playerUnitSettings.SimulationSpeed, true);
        if (_pitcher != null && hand != null) _pitcher.SetHand(hand);
        HandPose?.PlayPitcherHoldAnimation();
        HideWeapons();
        SetControllerPositionsToZero();
    }

    /// <summary>The last cup of the simulation area is done: a burst of speed out of it.</summary>
    public void GiveSimulationEndBoost() => OverrideSpeed(playerUnitSettings.SimulationSpeed * 5f, true);

    /// <summary>
    /// Front-stack mode, once: back to the run, then (when the level has a front stack) the hand and
    /// the steering go to the middle, the character stops and glides onto the stack, takes it, and
    /// runs on at the front-stack speed.
    /// </summary>
    public void SwitchToFrontStack()
    {
        if (_inFrontStack) return;
        _inFrontStack = true;
        GameStateHandler.Instance?.ChangeGameState(GameState.InGame);

        var stack = FindFrontStack();
        if (stack == null)
        {
            // No glide to give the steering back, which the simulation area took.
            OpenControllersInput();
            return;
        }
        if (stack.Holders.Count == 0)
        {
            Log.Error($"The front stack '{stack.StackTransform.SceneObject.Name}' has no cup holder; the player cannot take it.");
            OpenControllersInput();
            return;
        }

        _frontStack = stack;
        MoveHandTo(frontStackHandPoint);
        HandPose?.PlayMoveSectionAnimation();
        _currentCostume?.SwitchToFrontStack();
        SetControllerPositionsToZero();

        var root = mParent ?? Transform;
        float speed = MathF.Max(unitManager?.CurrentSpeed ?? 0f, MinimumGlideSpeed);
        float glideTime = MathF.Abs(stack.StackTransform.Position.Z - root.Position.Z) / speed;
        StopAllMovement();

        var start = root.Position;
        _glideStack = stack;
        _glideRoot = root;
        _glideStart = start;
        _glide.Start(glideTime);
        // Driven until the stack is reached, however long that takes.
        _gliding = true;
    }

    /// <summary>The cups are sold at the level end: the hand goes idle and the money ticket closes.</summary>
    public void TransitionToBonus()
    {
        HandPose?.PlayIdleAnimation();
        // The stack taken belongs to the player now, so it is the one remembered, not one searched
        // for among the level's objects.
        (_frontStack ?? FindFrontStack())?.CloseMoneyTicket();
    }

    /// <summary>The bonus road: the costume builds the bonus guns for that level and count, and they come out.</summary>
    public void SwitchToBonus(int gunLevel, int gunCount)
    {
        HandPose?.PlayGunHoldAnimation();
        _currentCostume?.InitBonusWeapon(gunLevel, gunCount);
        ShowWeapons();
    }

    /// <summary>A bonus wall was entered: the bonus speed grows, and moves the character while within the limit.</summary>
    public void BonusSpeedBoostIncremental()
    {
        _bonusSpeed += playerUnitSettings.BonusSpeedBoostIncrement;
        if (_bonusSpeed <= playerUnitSettings.BonusSpeedBoostLimit) OverrideSpeed(_bonusSpeed, true);
    }

    /// <summary>The level is won: the podium shot, the finished state, and a jump onto the podium's point; onLanded runs on arrival.</summary>
    public void LevelEndSuccess(Transform podiumInteraction, Action? onLanded = null)
    {
        _camera.ChangeTo(PlayerCameraState.Special2);
        GameStateHandler.Instance?.ChangeGameState(GameState.Finished);
        unitManager?.LevelEndSuccessAnim(podiumInteraction, onLanded);
    }

    /// <summary>A level-end column was not broken: the finished state and a bounce back.</summary>
    public void HitLevelEndColumn()
    {
        GameStateHandler.Instance?.ChangeGameState(GameState.Finished);
        unitManager?.HitLevelEndColumn();
    }

    /// <summary>The front stack of the current level, when it has one.</summary>
    public static IFrontStack? FindFrontStack()
    {
        var level = Singleton.Get<Level>();
        if (!level.IsAlive()) return null;
        return level.FrontStackManager ?? level.SceneObject.GetComponentInChildren<IFrontStack>();
    }

    private void GlideStep()
    {
        if (_reachedFrontStack || _glideStack == null || _glideRoot == null) return;
        var stack = _glideStack;
        var root = _glideRoot;
        var start = _glideStart;
        _glide.Tick(Time, 3f);
        float t = _glide.Progress;
        var goal = stack.StackTransform.Position;
        root.Position = Vector3.Lerp(start, goal, t);
        if (Vector3.Distance(goal, root.Position) < FrontStackReachDistance) TakeFrontStack(stack);
    }

    private void TakeFrontStack(IFrontStack stack)
    {
        _reachedFrontStack = true;
        _gliding = false;
        var holders = stack.Holders;
        var first = holders[0];
        first.SetParent(firstFrontStackHolder, keepWorldPose: true);
        first.LocalPosition = first.LocalPosition with { X = 0f };
        for (int i = 1; i < holders.Count; i++) holders[i].SetParent(frontStackHolders, keepWorldPose: true);
        stack.StackTransform.SetParent(firstFrontStackHolder, keepWorldPose: true);
        // What stays on the stack's own transform (the money ticket) rides over the column, as the first cup does.
        stack.StackTransform.LocalPosition = stack.StackTransform.LocalPosition with { X = 0f };
        OpenControllersInput();
        stack.OpenMoneyTicket();
        HandPose?.PlayFrontStackHandFullAnimation();
        _camera.BlendTo(PlayerCameraState.Special3);
        OverrideSpeed(playerUnitSettings.FrontStackSpeed, true);
        StartAllMovement();
    }

    private void MoveHandTo(Transform? point)
    {
        if (hand == null || point == null) return;
        hand.SetParent(point, keepWorldPose: true);
        _handGlide.ToOrigin(hand, 0.5f, Runtime.Tweens.DefaultEase);
    }

    // The hand's move to a new grip and the steering targets' return to the centre.
    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (_gliding) GlideStep();
        _handGlide.Step(dt);
        for (int i = 0; i < _targetGlides.Length; i++) _targetGlides[i].Step(dt);
    }
}
