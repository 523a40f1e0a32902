namespace Brisko.Engine;

/// <summary>What a runtime is built with; the host fills it in.</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the game's one random generator.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Where saves and preferences live; null picks the standard user data folder's <see cref="AppFolderName"/>.</summary>
    public string? DataFolder { get; set; }

    /// <summary>The game's folder inside the user data folder, and the name of its lock file there; needed when <see cref="DataFolder"/> is null.</summary>
    public string? AppFolderName { get; set; }

    /// <summary>The sound device; null plays nothing.</summary>
    public IAudioBackend? Audio { get; set; }

    /// <summary>Whether saves and preferences are written on a writer thread (the game) or at once (tests, tools).</summary>
    public bool WriteFilesInBackground { get; set; }

    /// <summary>Screen size in pixels at start; the reference screen's when not given (a headless run).</summary>
    public int? ScreenWidth { get; set; }
    public int? ScreenHeight { get; set; }

    /// <summary>The screen the game's interface is laid out in, in reference pixels (<see cref="UiScaler"/>).</summary>
    public float ReferenceScreenWidth { get; set; } = 800f;
    public float ReferenceScreenHeight { get; set; } = 600f;

    /// <summary>The layers dynamic bodies rest on (<see cref="PhysicsWorld.GroundLayers"/>); every layer unless the game narrows it.</summary>
    public LayerMask GroundLayers { get; set; } = LayerMask.Everything;
}

/// <summary>
/// The engine: clock, services and the active scene, advanced one frame at a time by a host.
/// Order within a frame: input, physics steps (physics ticks, simulation, triggers), first-frame
/// callbacks, frame ticks, routines and delayed calls, tweens, late ticks, floating texts, end-of-frame routines,
/// removal of destroyed objects, pending scene load.
/// </summary>
public sealed class Runtime
{
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new GameClock();
        Random = new GameRandom(options.Seed);
        Routines = new RoutineRunner(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Tweens = new TweenRunner(this);
        Input = new InputState();
        Screen = new ScreenInfo(options.ScreenWidth ?? (int)options.ReferenceScreenWidth, options.ScreenHeight ?? (int)options.ReferenceScreenHeight, new UiScaler(options.ReferenceScreenWidth, options.ReferenceScreenHeight));
        GroundLayers = options.GroundLayers;
        DataFolder = new DataFolder(options.DataFolder, options.AppFolderName);
        Files = new FileWriter(options.WriteFilesInBackground);
        Preferences = new PreferenceStore(DataFolder.Combine("preferences.json"), Files);
        Audio = new AudioSystem(options.Audio ?? new SilentAudioBackend());
        Scenes = new SceneDirector(this);
        Templates = new TemplateLibrary();
    }

    public GameClock Clock { get; }
    public GameRandom Random { get; }
    public RoutineRunner Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public TweenRunner Tweens { get; }
    public InputState Input { get; }
    public ScreenInfo Screen { get; }
    public DataFolder DataFolder { get; }

    /// <summary>The layers each scene's physics world starts with as its ground.</summary>
    public LayerMask GroundLayers { get; }
    public PreferenceStore Preferences { get; }

    /// <summary>Writes saves and preferences, in order, each atomically; outcomes come back as a frame begins.</summary>
    public FileWriter Files { get; }
    public AudioSystem Audio { get; }
    public Haptics Haptics { get; } = new();
    public SceneDirector Scenes { get; }
    public TemplateLibrary Templates { get; }

    /// <summary>The scene that ticks and draws.</summary>
    public Scene ActiveScene => Scenes.Active;

    /// <summary>The frame rate the game asks the host for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The application version shown and reported.</summary>
    public string Version { get; set; } = "0.1.0";

    // Written by a signal handler on another thread; read by the host's loop.
    private volatile bool _quitRequested;

    /// <summary>Set when the game (or the host, on a signal) asks to quit; the host ends its loop.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>Whether the window has focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised after every frame, for hosts and tools (traces, recorders).</summary>
    public event Action? FrameEnded;

    /// <summary>Advances one frame by an unscaled delta in seconds.</summary>
    public void Step(float unscaledDelta)
    {
        IsStepping = true;
        try { StepFrame(unscaledDelta); }
        finally { IsStepping = false; }
    }

    /// <summary>Whether a frame is being stepped now (the interface reuses its layout within one).</summary>
    internal bool IsStepping { get; private set; }

    private void StepFrame(float unscaledDelta)
    {
        Files.DeliverResults();
        Clock.BeginFrame(unscaledDelta);
        var scene = Scenes.Active;
        var kept = Scenes.Persistent;
        long probe = BeginPhase();
        Input.BeginFrame(Clock.FrameCount, Clock.UnscaledTime);
        EndPhase("input", probe);
        kept.Renderables.DebugLines.Clear();
        scene.Renderables.DebugLines.Clear();

        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.InPhysicsStep = true;
            kept.RunFirstFrames();
            scene.RunFirstFrames();
            kept.RunPhysicsTicks();
            scene.RunPhysicsTicks();
            probe = BeginPhase();
            scene.Physics.Step(Clock.FixedDeltaTime);
            EndPhase("physics step", probe);
            Clock.AdvanceFixedTime();
            Routines.ResumePhysics();
            Clock.InPhysicsStep = false;
        }

        kept.RunFirstFrames();
        scene.RunFirstFrames();
        kept.RunFrameTicks();
        scene.RunFrameTicks();
        Routines.ResumeFrame();
        DelayedCalls.Run();
        probe = BeginPhase();
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        EndPhase("tweens", probe);
        kept.RunLateTicks();
        scene.RunLateTicks();
        probe = BeginPhase();
        kept.FloatingTexts.Update(Clock.FrameDeltaTime);
        scene.FloatingTexts.Update(Clock.FrameDeltaTime);
        EndPhase("floating texts", probe);
        Routines.ResumeEndOfFrame();
        probe = BeginPhase();
        kept.FinishFrame();
        scene.FinishFrame();
        Scenes.ApplyPending();
        EndPhase("end of frame", probe);
        probe = BeginPhase();
        Audio.Update();
        Haptics.Update(Clock.UnscaledDeltaTime);
        Input.EndFrame();
        Clock.FrameCount++;
        FrameEnded?.Invoke();
        EndPhase("audio, haptics, listeners", probe);
    }

    private static long BeginPhase() => AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;

    private static void EndPhase(string name, long before)
    {
        if (AllocationProbe.Enabled) AllocationProbe.End(name, AllocationProbe.Phase, before);
    }

    /// <summary>Tells every active component that the window gained or lost focus.</summary>
    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Scenes.Persistent.NotifyFocus(focused);
        Scenes.Active.NotifyFocus(focused);
    }

    /// <summary>
    /// Asks the host to end; quit callbacks run when it does (see <see cref="Shutdown"/>). Safe to
    /// call from any thread: the game thread notices it before its next frame.
    /// </summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Runs the quit callbacks and flushes preferences; the host calls this once on exit.</summary>
    public void Shutdown()
    {
        Scenes.Persistent.NotifyQuit();
        Scenes.Active.NotifyQuit();
        Preferences.Flush();
        // Quitting (also on a signal) waits for the saves still being written.
        if (!Files.WaitUntilIdle()) Log.Error("some saves were still being written when the game quit");
        Audio.Shutdown();
    }
}

/// <summary>The screen size in pixels, kept current by the host, and the reference screen the interface is laid out in.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height, UiScaler ui) { Width = width; Height = height; Ui = ui; }

    /// <summary>Maps the game's reference screen onto this one.</summary>
    public UiScaler Ui { get; }

    /// <summary>Window pixels per reference pixel at the current size.</summary>
    public float UiScale => Ui.Scale(Width, Height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public void Resize(int width, int height) { Width = Math.Max(1, width); Height = Math.Max(1, height); }
}
