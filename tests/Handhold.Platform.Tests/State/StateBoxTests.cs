/*
 * Checks the state each engine holds, one object per type made on first read, and which engine
 * counts as the current one. Bump looks its engine up through RequireCurrent on every update, so a
 * wrong current engine shows as a count in the wrong box.
 */
using Handhold.Platform.Scenes;
using Handhold.Platform.State;

namespace Handhold.Platform.Tests.State;

public class StateBoxTests
{
    private sealed class Counter { public int n; }

    /// <summary>
    /// Unlike Counter it implements the reset interface, and that alone makes a scene load set n
    /// back to 0.
    /// </summary>
    private sealed class PerScene : IResetOnSceneLoad
    {
        public int n;
        public void ResetOnSceneLoad() => n = 0;
    }

    // Writes the counter of whichever game is current, the way a game's static name does.
    private sealed class Bump : Component
    {
        protected internal override void Update() => Engine.RequireCurrent().State.Get<Counter>().n++;
    }

    [Fact]
    public void EachGameHasItsOwnObjectsAndTheSameOneOnEveryRead()
    {
        using var a = new Engine();
        using var b = new Engine();
        var held = a.State.Get<Counter>();
        held.n = 5;
        Assert.Same(held, a.State.Get<Counter>());
        Assert.Equal(0, b.State.Get<Counter>().n);
        var mine = new Counter { n = 9 };
        // Replaces the Counter that the read two lines up had already created in this box.
        Assert.Same(mine, b.State.Register(mine));
        Assert.Same(mine, b.State.Get<Counter>());
        Assert.True(a.State.Has<Counter>());
        // Has only asks; it must not create the object the way Get does.
        Assert.False(a.State.Has<PerScene>());
    }

    [Fact]
    public void ALoadedSceneResetsOnlyWhatBelongsToAScene()
    {
        using var e = new Engine();
        e.State.Get<Counter>().n = 3;
        e.State.Get<PerScene>().n = 3;
        // −1 tells a builder that never ran from one that saw the reset value 0.
        int seenWhileBuilding = -1;
        e.Scenes.Register("level", _ => seenWhileBuilding = e.State.Get<PerScene>().n);
        e.LoadScene(0);
        Assert.Equal(0, seenWhileBuilding);
        e.State.Get<PerScene>().n = 4;
        e.Scenes.Load(0);
        e.RunFrame(0.02f);
        Assert.Equal(0, e.State.Get<PerScene>().n);
        Assert.Equal(3, e.State.Get<Counter>().n);
    }

    [Fact]
    public void TheCurrentGameIsTheOneThatLastRanAndADisposedGameHandsBack()
    {
        Engine? a = new Engine(), b = new Engine();
        Assert.Same(b, Engine.Current);
        a.LoadScene("t", s => s.CreateObject("x").AddComponent<Bump>());
        b.LoadScene("t", s => s.CreateObject("x").AddComponent<Bump>());
        a.RunFrame(0.02f);
        a.RunFrame(0.02f);
        b.RunFrame(0.02f);
        Assert.Equal(2, a.State.Get<Counter>().n);
        Assert.Equal(1, b.State.Get<Counter>().n);
        Assert.Same(b, Engine.Current);

        // The engine disposed first is not the current one, so b stays. Disposing b must then
        // leave none, not fall back to the dead a.
        a.Dispose();
        Assert.Same(b, Engine.Current);
        b.Dispose();
        Assert.Null(Engine.Current);
        var e = Assert.Throws<InvalidOperationException>(() => Engine.RequireCurrent());
        Assert.Contains("No game is running", e.Message);
    }

    [Fact]
    public async Task GamesOnParallelFlowsNeverSeeEachOther()
    {
        async Task<int> Run(int frames)
        {
            using var e = new Engine();
            e.LoadScene("t", s => s.CreateObject("x").AddComponent<Bump>());
            for (int i = 0; i < frames; i++)
            {
                e.RunFrame(0.02f);
                await Task.Yield(); // continue on any pool thread: the binding follows the flow
                Assert.Same(e, Engine.Current);
            }
            return e.State.Get<Counter>().n;
        }
        // The runs take 10, 20 up to 80 frames, so an update landing in another engine's box would
        // upset the counts. WhenAll returns them in task order.
        var counts = await Task.WhenAll(Enumerable.Range(1, 8).Select(n => Task.Run(() => Run(n * 10))));
        Assert.Equal(Enumerable.Range(1, 8).Select(n => n * 10), counts);
    }
}
