using Handhold.Platform.Audio;
using Handhold.Platform.Input;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Services;
using Handhold.Platform.State;
using Handhold.Platform.Storage;
using Handhold.Platform.Timing;
using Handhold.Platform.UI;

namespace Handhold.Platform;

/// <summary>
/// One running game: clock, input, physics, audio, rendering model, user interface, storage
/// and the current scene. <see cref="RunFrame"/> is the whole frame:
///   poll input → user-interface events → starts → fixed steps (FixedUpdate, physics step,
///   trigger/contact events) → Update → timed routines → animation (pose, inverse-kinematics
///   callbacks, solve) → LateUpdate → audio hand-over → OnPreRender → each camera by depth
///   (its before-render hooks, draw, its after-render hooks) → OnPostRender → end of frame
///   (destroys, then a scene load). Installed subsystems' <see cref="Phases"/> run at their
///   stage after the component hooks there; see <see cref="Scenes.Component"/> for the hooks.
/// </summary>
public sealed partial class Engine : IDisposable
{
    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new Log(console: options.LogToConsole);
        if (options.DataDirectory == null) scratchData = Path.Combine(Path.GetTempPath(), "handhold-" + Guid.NewGuid().ToString("N"));
        Data = options.DataDirectory ?? new DataDirectory(scratchData!);
        Time = new GameTime();
        Files = new BackgroundFileWriter(Time);
        Settings = options.PersistSettings ? new SettingsStore(Log, Data.File("settings.json"), Files) : new SettingsStore(Log);
        Random = new GameRandom(options.Seed ?? Environment.TickCount);
        Input = new InputState();
        Physics = new PhysicsWorld();
        Audio = new AudioMixer();
        Render = new RenderWorld();
        Ui = new UiSystem(this);
        Platform = options.Platform ?? new LocalPlatformServices(Log, Data);
        DeveloperTools = options.DeveloperTools;
        Scenes = new SceneManager(this);
        Phases = new FramePhases(this);
        Scene = new Scene(this, "Empty", -1);
        MakeCurrent();
    }

    public GameTime Time { get; }
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioMixer Audio { get; }
    public RenderWorld Render { get; }
    public UiSystem Ui { get; }
    public SettingsStore Settings { get; }
    public DataDirectory Data { get; }
    public Log Log { get; }

    /// <summary>Writes files off the game thread (the autosave and the settings).</summary>
    public BackgroundFileWriter Files { get; }
    public GameRandom Random { get; }
    public IPlatformServices Platform { get; }
    public SceneManager Scenes { get; }

    /// <summary>Frame work added by installed subsystems.</summary>
    public FramePhases Phases { get; }

    /// <summary>Developer tools are on for this run; components that serve only developers check it.</summary>
    public bool DeveloperTools { get; }

    /// <summary>The game's program-wide state, one object per subsystem.</summary>
    public StateBox State { get; } = new();

    /// <summary>The loaded scene; replaced at the end of a frame in which a load was requested.</summary>
    public Scene Scene { get; private set; }

    /// <summary>The back end that draws (null when headless).</summary>
    public IRenderer? Renderer { get; set; }

    /// <summary>Raised after a scene has been built (hosts hook cameras and overlays here).</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Runs one whole frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(realDeltaSeconds);
        Input.Poll(Time.UnscaledTime); // scripts count time that runs on through a pause
        Ui.ProcessInput();
        Phases.Run(FrameStage.Input);

        var scene = Scene;
        scene.RunStarts();
        while (Time.TryBeginFixedStep())
        {
            try
            {
                scene.RunStarts();
                scene.RunFixedUpdate();
                Physics.Step(Time.FixedDeltaTime);
                Physics.DeliverEvents();
                Phases.Run(FrameStage.FixedStep);
            }
            finally { Time.EndFixedStep(); }
        }

        scene.RunStarts();
        scene.RunUpdate();
        Phases.Run(FrameStage.Update);
        scene.Routines.Tick();
        scene.RunAnimation();
        Phases.Run(FrameStage.Animation);
        scene.RunLateUpdate();
        Phases.Run(FrameStage.LateUpdate);
        Audio.Update();

        scene.RunPreRender();
        Phases.Run(FrameStage.Render);
        RenderCameras();
        scene.RunPostRender();

        scene.ProcessDestroys();
        Scenes.ProcessPending();
        Phases.Run(FrameStage.EndOfFrame);
    }

    /// <summary>Draws the current state again without advancing the game (a final screenshot).</summary>
    public void Redraw() => RenderCameras();

    private readonly List<Camera> renderOrder = new();

    // Headless the cameras still take their turns, so their hooks run the same with or without a window.
    private void RenderCameras()
    {
        var r = Renderer;
        Render.GetCamerasInOrder(renderOrder);
        r?.BeginFrame(this);
        if (renderOrder.Count == 0) r?.RenderCamera(null);
        for (int i = 0; i < renderOrder.Count; i++)
        {
            var cam = renderOrder[i];
            if (!cam.IsActiveAndEnabled) continue; // switched off by an earlier camera's hook
            cam.RunBeforeRender();
            if (cam.IsActiveAndEnabled) r?.RenderCamera(cam);
            cam.RunAfterRender();
        }
        r?.EndFrame(this);
        renderOrder.Clear();
    }

    /// <summary>Loads a registered scene at once (host start-up, tests).</summary>
    public void LoadScene(int buildIndex) => Scenes.LoadNow(buildIndex);

    /// <summary>Builds a one-off scene at once (tests, tools).</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        ReplaceScene(new Scene(this, name, -1), build);
        return Scene;
    }

    internal void ReplaceScene(Scene next, Action<Scene> build)
    {
        MakeCurrent();
        Scene.DestroyAll();
        State.SceneReplaced();
        Scene = next;
        next.Build(() => build(next));
        SceneLoaded?.Invoke(next);
    }

    public void Dispose()
    {
        // OnDestroy hooks see this game; afterwards the flow goes back to the game it had, if another.
        var before = Current;
        MakeCurrent();
        Scene.DestroyAll();
        Settings.FlushAndWait();
        Files.Dispose();
        Log.Dispose();
        DeleteScratchData();
        LeaveCurrent(before);
    }

    // A game given no data directory writes its saves into a throwaway one; it goes with the game.
    private readonly string? scratchData;

    private void DeleteScratchData()
    {
        if (scratchData == null || !Directory.Exists(scratchData)) return;
        try { Directory.Delete(scratchData, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
