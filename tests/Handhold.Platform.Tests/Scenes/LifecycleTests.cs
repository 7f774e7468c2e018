/*
 * Fixes the life of scene objects: when component hooks run, what disabling, deactivating and
 * destroying do, when a scene change takes effect, and which objects a lookup finds. A Recorder
 * notes its hooks in call order, and the tests compare that list after a scene build or a number
 * of frames. Hooks such as Awake follow the build, while destruction and scene changes requested
 * through Scenes wait for the end of the frame, so several tests must run one frame before they
 * look at the result.
 */
using System.Collections;
using Handhold.Platform.Scenes;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Tag2 is read at the moment of each call, so a prefix in the list also proves that the field
    /// had been set before that hook ran.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public string Tag2 = "";
        protected internal override void Awake() => Calls.Add(Tag2 + "Awake");
        protected internal override void OnEnable() => Calls.Add(Tag2 + "OnEnable");
        protected internal override void Start() => Calls.Add(Tag2 + "Start");
        protected internal override void FixedUpdate() => Calls.Add(Tag2 + "FixedUpdate");
        protected internal override void Update() => Calls.Add(Tag2 + "Update");
        protected internal override void LateUpdate() => Calls.Add(Tag2 + "LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag2 + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag2 + "OnDestroy");
    }

    [Fact]
    public void HooksRunInFrameOrderAndStartComesFirst()
    {
        using var e = new Engine();
        Recorder r = null!;
        e.LoadScene("t", s => r = s.CreateObject("a").AddComponent<Recorder>());
        // Awake and OnEnable have run by the time LoadScene returns; Start waits for the first
        // frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        e.RunFrame(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
        r.Calls.Clear();
        e.RunFrame(0.04f);
        // 0.04 s holds two fixed steps but is still one frame, hence two FixedUpdate calls and a
        // single Update. Start does not come back.
        Assert.Equal(["FixedUpdate", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
    }

    /// <summary>
    /// The builder adds the component first and sets Tag2 afterwards. The x in xAwake shows that
    /// Awake was held back until the whole template was built.
    /// </summary>
    [Fact]
    public void AwakeWaitsForTheBuildSoDesignerValuesAreSet()
    {
        using var e = new Engine();
        string seen = "";
        var template = new Template("thing", root =>
        {
            var c = root.AddComponent<Recorder>();
            c.Tag2 = "x";
            seen = string.Join(",", c.Calls);
        });
        e.LoadScene("t", s => { });
        var go = e.Scene.Instantiate(template);
        Assert.Equal("", seen);
        Assert.Equal(["xAwake", "xOnEnable"], go.GetComponent<Recorder>()!.Calls);
    }

    [Fact]
    public void DisablingAndDeactivatingCallTheHooksOnce()
    {
        using var e = new Engine();
        GameObject parent = null!;
        Recorder r = null!;
        e.LoadScene("t", s =>
        {
            parent = s.CreateObject("p");
            r = parent.CreateChild("c").AddComponent<Recorder>();
        });
        e.RunFrame(0.02f);
        r.Calls.Clear();
        // Only this line changes whether the component is effectively active. Deactivating the
        // parent then finds it already disabled, and enabling it under an inactive parent has no
        // effect yet, so a single OnDisable is logged.
        r.Enabled = false;
        parent.SetActive(false);
        r.Enabled = true; // still inactive through the parent
        e.RunFrame(0.02f);
        Assert.Equal(["OnDisable"], r.Calls);
        parent.SetActive(true);
        e.RunFrame(0.02f);
        // Coming back gives OnEnable but no second Start, since Start runs once in a component's
        // life.
        Assert.Equal(["OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
        Assert.False(r.GameObject.GetComponentInChildren<Recorder>() == null);
    }

    /// <summary>
    /// Awake depends on the object, not on Enabled, so it runs even here. OnEnable and Start are
    /// put off together until the component is first enabled.
    /// </summary>
    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsOnlyWhenEnabled()
    {
        using var e = new Engine();
        Recorder r = null!;
        e.LoadScene("t", s => { r = s.CreateObject("a").AddComponent<Recorder>(); r.Enabled = false; });
        e.RunFrame(0.02f);
        Assert.Equal(["Awake"], r.Calls);
        r.Enabled = true;
        e.RunFrame(0.02f);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrameWithChildren()
    {
        using var e = new Engine();
        GameObject parent = null!;
        Recorder pr = null!, cr = null!;
        e.LoadScene("t", s =>
        {
            parent = s.CreateObject("p");
            pr = parent.AddComponent<Recorder>();
            cr = parent.CreateChild("c").AddComponent<Recorder>();
            cr.Tag2 = "c.";
        });
        e.RunFrame(0.02f);
        pr.Calls.Clear(); cr.Calls.Clear();
        // Destroy only marks the object. It still gets all the hooks of the coming frame, then
        // OnDisable and OnDestroy, and its child goes through the same sequence.
        e.Scene.Destroy(parent);
        Assert.False(parent.IsDestroyed); // still there until the frame ends
        e.RunFrame(0.02f);
        Assert.Equal(["FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], pr.Calls);
        Assert.Equal(["c.FixedUpdate", "c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"], cr.Calls);
        Assert.True(parent.IsDestroyed && cr.GameObject.IsDestroyed);
        // Once destroyed, objects must be gone from both the search by name and the scene's list.
        Assert.Null(e.Scene.Find("c"));
        Assert.DoesNotContain(parent, e.Scene.Objects);
    }

    [Fact]
    public void SceneLoadHappensAtTheEndOfTheFrame()
    {
        using var e = new Engine();
        int a = e.Scenes.Register("A", s => s.CreateObject("inA").AddComponent<Recorder>());
        int b = e.Scenes.Register("B", s => s.CreateObject("inB"));
        // Loading through the engine between frames takes effect at once, which is why inA can be
        // found on the next line.
        e.LoadScene(a);
        var r = e.Scene.Find("inA")!.GetComponent<Recorder>()!;
        // Loading through Scenes is only a request. Scene A still gets its full frame, so its
        // recorder logs Update before OnDestroy, and B is in place when RunFrame returns.
        e.Scenes.Load(b);
        e.RunFrame(0.02f);
        Assert.Equal("B", e.Scene.Name);
        // Build indices follow the order of registration from 0, so B has 1.
        Assert.Equal(1, e.Scene.BuildIndex);
        Assert.Contains("Update", r.Calls);
        Assert.Equal("OnDestroy", r.Calls[^1]);
        Assert.NotNull(e.Scene.Find("inB"));
    }

    /// <summary>
    /// Searches downwards and across the scene skip inactive objects unless asked to include them.
    /// The search upwards begins at the object itself and finds its component although the object
    /// is inactive.
    /// </summary>
    [Fact]
    public void LookupsFollowActivity()
    {
        using var e = new Engine();
        GameObject root = null!, hidden = null!;
        e.LoadScene("t", s =>
        {
            root = s.CreateObject("root");
            hidden = root.CreateChild("hidden");
            hidden.AddComponent<Recorder>();
            hidden.SetActive(false);
        });
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Empty(e.Scene.FindObjectsOfType<Recorder>());
        Assert.Single(e.Scene.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Same(hidden.GetComponent<Recorder>(), hidden.GetComponentInParent<Recorder>());
        Assert.True(hidden.ActiveInHierarchy == false && hidden.ActiveSelf == false);
    }

    private sealed class RoutineOwner : Component
    {
        public int Steps;
        public IEnumerator Body()
        {
            // Counts before waiting, so the first step happens inside StartRoutine, before any
            // frame has run.
            while (true) { Steps++; yield return Wait.Seconds(0.1f); }
        }
    }

    [Fact]
    public void ARoutineEndsWithItsObject()
    {
        using var e = new Engine();
        RoutineOwner o = null!;
        e.LoadScene("t", s => o = s.CreateObject("a").AddComponent<RoutineOwner>());
        var r = o.StartRoutine(o.Body());
        Assert.Equal(1, o.Steps);
        for (int i = 0; i < 30; i++) e.RunFrame(0.02f);
        int steps = o.Steps;
        // 0.6 s at one step per 0.1 s gives 6 steps on top of the first. The range allows for
        // waits that end a frame late: at 0.12 s each there are 5 more, 6 in all.
        Assert.InRange(steps, 6, 8);
        // The routine must stop with its owner; another 0.6 s of frames would otherwise add about
        // six steps. It must also leave the scene's routine list.
        e.Scene.Destroy(o.GameObject);
        e.RunFrame(0.02f);
        for (int i = 0; i < 30; i++) e.RunFrame(0.02f);
        Assert.False(r.IsRunning);
        Assert.Equal(steps, o.Steps);
        Assert.Equal(0, e.Scene.Routines.Count);
    }

    private sealed class Lone : Component { }

    /// <summary>
    /// FindSingle keeps its result in the caller's variable and searches again only when that one
    /// is no longer usable. Both ways of losing it are covered: made inactive, then destroyed.
    /// </summary>
    [Fact]
    public void AKnownSingleIsKeptWhileActiveAndFoundAgainOnceItIsGone()
    {
        using var e = new Engine();
        Lone first = null!, second = null!;
        e.LoadScene("t", s =>
        {
            first = s.CreateObject("a").AddComponent<Lone>();
            second = s.CreateObject("b").AddComponent<Lone>();
        });
        Lone? known = null;
        Assert.Same(first, e.Scene.FindSingle(ref known));
        Assert.Same(first, known);
        first.GameObject.SetActive(false);              // an inactive one is not what a search finds
        Assert.Same(second, e.Scene.FindSingle(ref known));
        e.Scene.Destroy(second.GameObject);
        // The frame only serves to carry out the pending destruction; its length does not matter.
        e.RunFrame(1f / 60f);
        Assert.Null(e.Scene.FindSingle(ref known));
        // A failed search also clears the variable, so the caller does not hold on to a destroyed
        // component.
        Assert.Null(known);
    }
}
