/*
 * Tests the components that switch renderers, objects, lights and particle emitters when the
 * climber enters or leaves a region. Build makes a scene with one trigger region carrying the
 * component under test, plus a torso and a hand parked outside, and runs the first frame. Move
 * then places a part and runs one more frame, so trigger events come from the physics step and are
 * never called by hand. The engine, region and both parts are shared through fields, so Build has
 * to come before Move.
 */
using System.Numerics;
using Handhold.Game.View;
using Handhold.Platform;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.View;

/// <summary>Regions along the course that switch drawing, objects, lights and emitters by the climber's real trigger events.</summary>
public sealed class CullingTests : IDisposable
{
    /// <summary>
    /// The region reaches from -2 to 2 on both axes and a part is 0.4 wide, so at y = -20 nothing
    /// overlaps it.
    /// </summary>
    private static readonly Vector2 Outside = new(0f, -20f);
    private readonly Engine engine = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// Filled by Build; a second Build in the same test loads a new scene and replaces all three.
    /// </summary>
    private GameObject region = null!;
    private RigidBody torso = null!, hand = null!;

    public void Dispose() => engine.Dispose();

    /// <summary>A 4 × 4 trigger region at the origin with <typeparamref name="T"/>, the climber's torso and a hand far outside it.</summary>
    private T Build<T>(Action<GameObject, T>? setUp = null) where T : Component, new()
    {
        T comp = null!;
        engine.LoadScene("cull", s =>
        {
            region = s.CreateObject("Region", Vector2.Zero);
            var box = region.AddComponent<BoxCollider>();
            box.Size = new Vector2(4f, 4f);
            box.IsTrigger = true;
            comp = region.AddComponent<T>();
            // Runs while the scene is still being built, before the first frame, so that frame
            // already sees the lists and flags set here.
            setUp?.Invoke(region, comp);
            torso = Part(s, "Climber_Hero_Body_Prefab");
            hand = Part(s, "Hand");
        });
        engine.RunFrame(0.02f);
        return comp;
    }

    private static RigidBody Part(Scene s, string name)
    {
        // Torso and hand are alike in tag, body and collider; the name is what sets them apart for
        // a component that reacts to the body only. Being kinematic, they stay where Move puts
        // them instead of falling.
        var go = s.CreateObject(name, Outside);
        go.Tag = "Player";
        var rb = go.AddComponent<RigidBody>();
        rb.BodyType = BodyType.Kinematic;
        go.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
        return rb;
    }

    private void Move(RigidBody part, Vector2 to)
    {
        part.Position = to;
        engine.RunFrame(0.02f);
    }

    private static MeshRenderer Drawn(GameObject parent, string name)
    {
        // A child of the given parent, so a renderer made under the region belongs to its culler
        // and one made under another object does not.
        var r = parent.CreateChild(name, Vector2.Zero).AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Quad(1f, 1f);
        return r;
    }

    [Fact]
    public void AMeshCullerHidesUntilEnteredAndStaysOnWhileAnyClimberColliderIsInside()
    {
        MeshRenderer a = null!, b = null!;
        var culler = Build<MeshCuller>((go, _) => { a = Drawn(go, "A"); b = Drawn(go, "B"); });
        Assert.False(culler.isOn);
        Assert.False(a.Visible || b.Visible);
        for (int i = 0; i < 5; i++) engine.RunFrame(0.02f);
        Assert.False(a.Visible);                  // never entered: stays hidden

        Move(torso, Vector2.Zero);
        Assert.True(a.Visible && b.Visible);
        Move(hand, new Vector2(1f, 1f));          // a second collider: already shown
        // At (1, 1) the hand is inside along with the torso. The culler counts colliders, so the
        // region goes dark only when the count is back at 0.
        Assert.Equal(2, culler.CollidersInside);
        Move(hand, Outside);                      // the hand leaves, the torso is still in
        Assert.True(a.Visible);
        Move(torso, Outside);
        Assert.False(a.Visible || b.Visible);
        // The pair is shown first, hidden second.
        Assert.Equal((0, 2), culler.CountRenderers());
        Move(torso, Vector2.Zero);                // the next entry shows again
        Assert.True(a.Visible);
        Assert.NotNull(culler.col);
    }

    [Fact]
    public void RenderersThatAppearUnderAHiddenCullerAreHiddenToo()
    {
        var culler = Build<MeshCuller>();
        var late = Drawn(region, "Late");
        // No frame runs between creating the renderer and this check, so it must be hidden as it
        // appears, not on a later update.
        Assert.False(late.Visible);
        var elsewhere = Drawn(engine.Scene.CreateObject("Elsewhere"), "Free");
        Assert.True(elsewhere.Visible);

        Move(torso, Vector2.Zero);
        Assert.True(late.Visible);
        // Switched off while the region is shown, so it misses the moment of hiding and must be
        // caught when it becomes active again.
        late.GameObject.SetActive(false);
        Move(torso, Outside);
        late.GameObject.SetActive(true);          // back while the region is off
        Assert.False(late.Visible);
        Move(torso, Vector2.Zero);
        late.GameObject.SetActive(false);
        late.GameObject.SetActive(true);          // back while it is on
        Assert.True(late.Visible);
        Assert.True(culler.isOn);
    }

    [Fact]
    public void WhatARestingCullerHidesHoldsStillAndGoesOnWhenShown()
    {
        RigidBody stone = null!;
        Handhold.Game.World.Water pool = null!;
        Build<MeshCuller>((go, culler) =>
        {
            culler.restBodies = true;
            var rock = go.CreateChild("Stone", new Vector2(1f, 0f));
            stone = rock.AddComponent<RigidBody>();
            rock.AddComponent<CircleCollider>().Radius = 0.2f;
            pool = Handhold.Game.Content.Props.WaterPool.Build(go.Scene, "Pool", new Vector2(-10f, -3f), new Vector2(-6f, -1f));
            // The pool lies at x from -10 to -6, outside the trigger box. Parenting it to the
            // region is what puts it under the culler.
            pool.Transform.SetParent(go.Transform);
        });
        var held = stone.Position;
        pool.Splash(-8f, -0.5f);
        // Kept as a reference: moving water would change this value within the 20 frames below, so
        // exact equality proves that the simulation is paused.
        float ripple = pool.MaxDisplacement();
        for (int i = 0; i < 20; i++) engine.RunFrame(0.02f);
        Assert.Equal(held, stone.Position);
        Assert.Equal(ripple, pool.MaxDisplacement());

        Move(torso, Vector2.Zero);
        for (int i = 0; i < 10; i++) engine.RunFrame(0.02f);
        // Ten frames are 0.2 s; at 9.81 per second squared a free fall covers about 0.2 units, so
        // 0.1 leaves a margin.
        Assert.True(stone.Position.Y < held.Y - 0.1f);
        Assert.NotEqual(ripple, pool.MaxDisplacement());

        Move(torso, Outside);
        held = stone.Position;
        for (int i = 0; i < 5; i++) engine.RunFrame(0.02f);
        Assert.Equal(held, stone.Position);
    }

    [Fact]
    public void ADisablerSwitchesItsObjectsAndWarnsWhenItIsNotCulling()
    {
        GameObject lamp = null!, crate = null!;
        var disabler = Build<DisablerScript>((go, d) =>
        {
            lamp = go.Scene.CreateObject("Lamp");
            crate = go.Scene.CreateObject("Crate");
            // The empty slot sits in the middle, so the crate is reached only if the null is
            // skipped rather than ending the loop.
            d.objects = [lamp, null, crate];
        });
        Assert.False(lamp.ActiveSelf || crate.ActiveSelf);
        Move(torso, Vector2.Zero);
        Assert.True(lamp.ActiveSelf && crate.ActiveSelf);
        Move(torso, Outside);
        Assert.False(lamp.ActiveSelf);

        // With the flag off, leaving the region no longer deactivates the objects, so the lamp
        // stays on below.
        disabler.disableObjects = false;
        Move(torso, Vector2.Zero);
        Move(torso, Outside);
        Assert.True(lamp.ActiveSelf);
        Assert.Contains(engine.Log.Recent, l => l.Message == DisablerScript.NotCullingWarning);

        using var other = new Engine(new EngineOptions { Seed = 1 });
        other.LoadScene("warn", s =>
        {
            var go = s.CreateObject("Cave");
            go.AddComponent<DisablerScript>().disableObjects = false;
        });
        // No frame has been run on this engine, so the warning is logged during loading, with the
        // object's name appended.
        Assert.Contains(other.Log.Recent, l => l.Message == DisablerScript.NotCullingWarning + "Cave");
    }

    [Fact]
    public void ALightFaderRisesTowardItsIntensitySnapsTheLastBitAndSwitchesOffAtZero()
    {
        PointLight lamp = null!;
        var fader = Build<LightFader>((go, f) =>
        {
            lamp = go.CreateChild("Lamp", Vector2.Zero).AddComponent<PointLight>();
            lamp.Intensity = 0.5f;
            f.lights = [lamp];
            f.intensity = 2f;
        });
        Assert.False(lamp.Enabled);
        // The fader disables itself when it reaches its goal, which ends the loop; 400 frames (20
        // s) only stop a fader that never settles from hanging the test.
        for (int i = 0; i < 400 && fader.Enabled; i++) engine.RunFrame(0.05f);
        Assert.Equal(0f, lamp.Intensity);        // faded to 0 first, then idle
        Assert.False(fader.Enabled);

        Move(torso, Vector2.Zero);
        Assert.True(lamp.Enabled);
        float last = lamp.Intensity;
        for (int i = 0; i < 400 && fader.Enabled; i++)
        {
            engine.RunFrame(0.05f);
            // Each step may only rise and must not pass the goal of 2, so an overshoot corrected
            // later would fail too.
            Assert.True(lamp.Intensity >= last && lamp.Intensity <= 2f);
            last = lamp.Intensity;
        }
        // Exact equality works because the last step is a snap: from 1.95 upward the value is set
        // to 2 instead of creeping closer.
        Assert.Equal(2f, lamp.Intensity);         // exactly, once within 0.05
        Assert.False(fader.Enabled);

        Move(torso, Outside);
        for (int i = 0; i < 400 && fader.Enabled; i++) engine.RunFrame(0.05f);
        Assert.Equal(0f, lamp.Intensity);
        Assert.False(lamp.Enabled);
    }

    [Fact]
    public void ALightFaderWithNoLightsGoesIdleAndAMissingOneIsReportedEveryFrame()
    {
        var empty = Build<LightFader>();
        // With nothing to fade, the first frame that Build runs is enough for it to switch itself
        // off.
        Assert.False(empty.Enabled);

        var broken = Build<LightFader>((_, f) => f.lights = [null]);
        engine.RunFrame(0.02f);
        Assert.True(broken.Enabled);
        // One report comes from the frame inside Build and one from the frame above, hence at
        // least two. The fader stays enabled, unlike the one with an empty list.
        Assert.True(engine.Log.Recent.Count(l => l.Message == "No light in Light Fader: Region") >= 2);
    }

    [Fact]
    public void AForegroundActivatorReactsToTheBodyOnly()
    {
        ParticleEmitter mist = null!;
        Build<FGParticleActivator>((go, a) =>
        {
            var list = go.Scene.CreateObject("FG").AddComponent<FGParticlesScript>();
            mist = go.Scene.CreateObject("Mist").AddComponent<ParticleEmitter>();
            // Otherwise the emitter could start by itself and hide whether the activator did it.
            mist.PlayOnAwake = false;
            list.particles = [null, mist];
            a.fgParticleScript = list;
            // Index 1 picks the mist; slot 0 is null, so a wrong index would not start it.
            a.particleIndex = 1;
        });
        Assert.False(mist.IsPlaying);
        // The hand carries the same "Player" tag as the torso, so the tag alone must not set off
        // the emitter.
        Move(hand, Vector2.Zero);
        Assert.False(mist.IsPlaying);
        Move(torso, Vector2.Zero);
        Assert.True(mist.IsPlaying);
        Move(torso, Outside);
        // Asks only that no new particles are emitted, and leaves open whether IsPlaying has ended
        // as well.
        Assert.False(mist.IsEmitting);
    }
}
