/*
 * Pins down the order of work inside one engine frame: stages, component hooks, routines, the
 * animation pass and camera drawing. Small components and a fake renderer write names into one
 * shared Log, and the tests compare that list with the exact expected sequence. Further tests
 * check that phases survive scene loads and that a steady frame allocates nothing. Any change to
 * the frame order shows up here as a different list.
 */
using System.Collections;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Tests.Shared;

namespace Handhold.Platform.Tests.Scenes;

public class FramePhaseTests
{
    /// <summary>
    /// One instance is shared by everything in a test, so the order of its lines is the order of
    /// calls across objects.
    /// </summary>
    private sealed class Log { public readonly List<string> Lines = new(); public void Add(string s) => Lines.Add(s); }

    // Stands for an animation controller and an inverse-kinematics rig at once.
    private sealed class Posed : Component
    {
        public Log Log = null!;
        /// <summary>
        /// The routine yields null after each line and so logs once a frame; its place in the list
        /// shows when the engine resumes routines.
        /// </summary>
        protected internal override void Start() => StartRoutine(Tick());
        private IEnumerator Tick() { while (true) { Log.Add(Name + ".routine"); yield return null; } }
        protected internal override void Update() => Log.Add(Name + ".Update");
        protected internal override void AnimationUpdate() => Log.Add(Name + ".pose");
        protected internal override void OnAnimatorIK() => Log.Add(Name + ".ik");
        protected internal override void AnimationSolve() => Log.Add(Name + ".solve");
        protected internal override void LateUpdate() => Log.Add(Name + ".LateUpdate");
    }

    private sealed class CameraWatcher : Component
    {
        public Log Log = null!;
        /// <summary>
        /// When set, this camera is turned off during the pre-render hook, while the frame's
        /// drawing is already under way.
        /// </summary>
        public Camera? SwitchOff;
        protected internal override void OnCameraPreRender(Camera camera)
        {
            Log.Add(camera.Name + ".before");
            if (SwitchOff != null) SwitchOff.Enabled = false;
        }
        protected internal override void OnCameraPostRender(Camera camera) => Log.Add(camera.Name + ".after");
    }

    /// <summary>
    /// Draws nothing; it records when the engine calls it, so the camera hooks can be placed before
    /// or after the drawing.
    /// </summary>
    private sealed class RecordingRenderer(Log log) : IRenderer
    {
        public void BeginFrame(Engine engine) => log.Add("begin");
        public void RenderCamera(Camera? camera) => log.Add("draw " + (camera?.Name ?? "default"));
        public void EndFrame(Engine engine) => log.Add("end");
    }

    [Fact]
    public void AnimationRunsAfterRoutinesAndBeforeLateUpdateWithEveryPoseBeforeAnyIK()
    {
        using var e = new Engine();
        var log = new Log();
        // Registers a probe in each stage, so a new FrameStage value would also add a line to the
        // expected list.
        foreach (var stage in Enum.GetValues<FrameStage>())
            e.Phases.Add(stage, "probe", _ => log.Add("phase " + stage));
        e.LoadScene("t", s =>
        {
            s.CreateObject("a").AddComponent<Posed>().Log = log;
            s.CreateObject("b").AddComponent<Posed>().Log = log;
        });
        e.RunFrame(0.01f); // no fixed step yet
        // The first frame also runs Start and the routine's first step; clearing leaves only an
        // ordinary frame. The second 0.01 s then completes one fixed step.
        log.Lines.Clear();
        e.RunFrame(0.01f);
        // Within a stage the components come before the registered phase. In the animation pass
        // each hook runs on both objects before the next hook begins, so an IK step can rely on
        // finished poses of other objects.
        Assert.Equal(
        [
            "phase Input", "phase FixedStep",
            "a.Update", "b.Update", "phase Update", "a.routine", "b.routine",
            "a.pose", "b.pose", "a.ik", "b.ik", "a.solve", "b.solve", "phase Animation",
            "a.LateUpdate", "b.LateUpdate", "phase LateUpdate", "phase Render", "phase EndOfFrame",
        ], log.Lines);
    }

    [Fact]
    public void PhasesBelongToTheEngineAndOutliveASceneLoad()
    {
        using var e = new Engine();
        int runs = 0;
        e.Phases.Add(FrameStage.Update, "count", _ => runs++);
        // A name may be used once per stage; the second Add throws and must not replace the first
        // callback, which the count of 2 confirms.
        Assert.Throws<InvalidOperationException>(() => e.Phases.Add(FrameStage.Update, "count", _ => { }));
        e.LoadScene("one", _ => { });
        e.RunFrame(0.02f);
        e.LoadScene("two", _ => { });
        e.RunFrame(0.02f);
        Assert.Equal(2, runs);
        // Remove reports that it found the phase, and the frame after it leaves the count at 2.
        Assert.True(e.Phases.Remove(FrameStage.Update, "count"));
        e.RunFrame(0.02f);
        Assert.Equal(2, runs);
    }

    /// <summary>
    /// The front camera is created first but has the greater depth, so the expected order can come
    /// only from sorting by Depth. Without a renderer the hooks still run, just with no drawing
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachCameraHearsItsOwnDrawingInDepthOrderWithOrWithoutAWindow(bool window)
    {
        using var e = new Engine();
        var log = new Log();
        if (window) e.Renderer = new RecordingRenderer(log);
        e.LoadScene("t", s =>
        {
            var front = s.CreateObject("front");
            front.AddComponent<Camera>().Depth = 1f;
            front.AddComponent<CameraWatcher>().Log = log;
            var back = s.CreateObject("back");
            back.AddComponent<Camera>().Depth = -1f;
            back.AddComponent<CameraWatcher>().Log = log;
            s.CreateObject("elsewhere").AddComponent<CameraWatcher>().Log = log; // on no camera: hears nothing
        });
        e.RunFrame(0.02f);
        var expected = window
            ? new[] { "begin", "back.before", "draw back", "back.after", "front.before", "draw front", "front.after", "end" }
            : new[] { "back.before", "back.after", "front.before", "front.after" };
        Assert.Equal(expected, log.Lines);
    }

    /// <summary>
    /// Whether a camera is enabled has to be checked when its turn comes. A list fixed at the start
    /// of the frame would still draw the second camera, whose hooks must stay silent too.
    /// </summary>
    [Fact]
    public void ACameraSwitchedOffByAnEarlierCamerasHookIsNotDrawn()
    {
        using var e = new Engine();
        var log = new Log();
        e.Renderer = new RecordingRenderer(log);
        e.LoadScene("t", s =>
        {
            var second = s.CreateObject("second");
            var secondCam = second.AddComponent<Camera>();
            secondCam.Depth = 1f;
            second.AddComponent<CameraWatcher>().Log = log;
            var first = s.CreateObject("first");
            first.AddComponent<Camera>();
            var w = first.AddComponent<CameraWatcher>();
            w.Log = log;
            w.SwitchOff = secondCam;
        });
        e.RunFrame(0.02f);
        Assert.Equal(["begin", "first.before", "draw first", "first.after", "end"], log.Lines);
    }

    /// <summary>
    /// Counts calls without building strings, because the hooks themselves must not allocate during
    /// the measurement.
    /// </summary>
    private sealed class Quiet : Component
    {
        public int Calls;
        protected internal override void AnimationUpdate() => Calls++;
        protected internal override void OnAnimatorIK() => Calls++;
        protected internal override void AnimationSolve() => Calls++;
        protected internal override void OnCameraPreRender(Camera camera) => Calls++;
        protected internal override void OnCameraPostRender(Camera camera) => Calls++;
    }

    [Fact]
    public void PhasesTheAnimationPassAndCameraHooksAllocateNothingPerFrame()
    {
        using var e = new Engine();
        int phaseRuns = 0;
        foreach (var stage in Enum.GetValues<FrameStage>())
            e.Phases.Add(stage, "count", _ => phaseRuns++);
        Quiet q = null!;
        e.LoadScene("t", s =>
        {
            var cam = s.CreateObject("cam");
            cam.AddComponent<Camera>();
            q = cam.AddComponent<Quiet>();
            s.CreateObject("cam2").AddComponent<Camera>().Depth = 1f;
        });
        // Lets first-time work such as Start and growing lists finish before allocations are
        // measured.
        for (int i = 0; i < 10; i++) e.RunFrame(0.02f);
        SteadyFrames.AssertAllocateNothing(100, _ => e.RunFrame(0.02f));
        // 10 warm-up frames plus 100 measured ones, with five hooks each. The second camera adds
        // nothing, since Quiet sits on the first camera's object and hears only that one.
        Assert.Equal(110 * 5, q.Calls);
        // One run per frame for each of the seven stages; at 0.02 s a frame holds exactly one
        // fixed step.
        Assert.Equal(110 * 7, phaseRuns);
    }
}
