/*
 * Checks how Engine.RunFrame turns frame lengths into fixed steps, per-frame updates and game
 * time. Make loads a scene with one Counter, whose fields record how often the engine called it
 * and whether its routine got past its wait. Tests feed chosen frame lengths and compare the
 * counts. Probe runs a callback inside a fixed step instead, to read the clock from there.
 */
using System.Collections;
using Handhold.Platform.Scenes;
using Handhold.Platform.Timing;

namespace Handhold.Platform.Tests.Timing;

public class TimeTests
{
    private sealed class Counter : Component
    {
        public int Fixed, Frames;
        public bool Waited;
        protected internal override void FixedUpdate() => Fixed++;
        protected internal override void Update() => Frames++;
        public IEnumerator WaitHalfSecond()
        {
            yield return Wait.Seconds(0.5f);
            Waited = true;
        }
    }

    private static (Engine, Counter) Make()
    {
        var e = new Engine();
        // The returned tuple copies c, so this relies on LoadScene running the callback before it
        // returns. The caller disposes the engine.
        Counter c = null!;
        e.LoadScene("t", s => c = s.CreateObject("c").AddComponent<Counter>());
        return (e, c);
    }

    /// <summary>
    /// Time left over carries into the next frame. With 0.02 s steps, the first 0.05 s frame gives
    /// 2 steps and leaves 0.01 s, so the second has 0.06 s and gives 3. The 2 s frame counts as
    /// 0.333 s, which holds 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02f, 0.02f, 0.02f }, 3)]
    [InlineData(new[] { 0.01f, 0.01f, 0.01f, 0.01f }, 2)]
    [InlineData(new[] { 0.05f, 0.05f }, 5)]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f }, 5)]
    [InlineData(new[] { 2f }, 16)] // a long frame is cut to 1/3 s
    public void FixedStepsFollowTheAccumulatedTime(float[] frames, int expected)
    {
        var (e, c) = Make();
        using (e)
        {
            foreach (var f in frames) e.RunFrame(f);
            Assert.Equal(expected, c.Fixed);
            Assert.Equal(frames.Length, c.Frames);
            Assert.Equal(frames.Length, e.Time.FrameCount);
        }
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeStepsAndWaits()
    {
        var (e, c) = Make();
        using (e)
        {
            e.RunFrame(0.1f);
            c.StartRoutine(c.WaitHalfSecond());
            float before = e.Time.Time;
            int fixedBefore = c.Fixed;
            e.Time.TimeScale = 0f;
            for (int i = 0; i < 100; i++) e.RunFrame(0.02f);
            Assert.Equal(before, e.Time.Time);
            Assert.Equal(fixedBefore, c.Fixed);
            Assert.False(c.Waited);
            Assert.Equal(100 + 1, c.Frames); // per-frame updates still run
            // Unscaled time went on: 0.1 s plus 100 × 0.02 s is about 2.1 s.
            Assert.True(e.Time.UnscaledTime > 2f);

            e.Time.TimeScale = 1f;
            // 24 × 0.02 s is 0.48 s, just short of the wait. Two more frames make 0.52 s, so float
            // rounding at exactly 0.5 s can't decide the result.
            for (int i = 0; i < 24; i++) e.RunFrame(0.02f);
            Assert.False(c.Waited);
            e.RunFrame(0.02f);
            e.RunFrame(0.02f);
            Assert.True(c.Waited);
        }
    }

    [Fact]
    public void DeltaTimeIsTheFixedStepInsideAFixedStep()
    {
        var e = new Engine();
        float seen = 0f;
        e.LoadScene("t", s => s.CreateObject("p").AddComponent(new Probe(() => seen = e.Time.DeltaTime)));
        e.RunFrame(0.05f);
        // The 0.05 s frame holds two fixed steps and seen keeps the value from the last. After the
        // frame, DeltaTime is the frame's length again.
        Assert.Equal(0.02f, seen);
        Assert.Equal(0.05f, e.Time.DeltaTime, 5);
    }

    private sealed class Probe(Action onFixed) : Component
    {
        protected internal override void FixedUpdate() => onFixed();
    }
}
