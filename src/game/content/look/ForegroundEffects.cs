/*
 * Builds two looping particle emitters and, for each, a trigger box with an FGParticleActivator.
 * Emitter makes the emitters so that they do not play on their own, Build puts them in one
 * FGParticlesScript array, and Region gives each box that script and a position in the array. The
 * position is the only tie between a box and its effect, so the array's order and the numbers
 * passed to Region must change together.
 */
using System.Numerics;
using Handhold.Game.View;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Look;

/// <summary>
/// Effects in front of the climb that run only while the climber's body is near them: spray
/// drifting off the falls and snow blowing over the summit faces. One shared list of emitters,
/// one activator region per effect.
/// </summary>
public static class ForegroundEffects
{
    public static FGParticlesScript Build(Scene scene)
    {
        var list = scene.CreateObject("Foreground Effects").AddComponent<FGParticlesScript>();
        var mist = Emitter(scene, "Falls Mist", new Vector3(1.7f, 15.5f, -0.6f), new Color(0.9f, 0.96f, 1f, 0.22f), size: 0.9f, rate: 9f, drift: new Vector3(0.25f, 0.15f, 0f), radius: 2.5f);
        var snow = Emitter(scene, "Summit Snow", new Vector3(1.5f, 32f, -0.8f), new Color(1f, 1f, 1f, 0.8f), size: 0.07f, rate: 28f, drift: new Vector3(-0.6f, -1.1f, 0f), radius: 5f);
        // The order is fixed by the regions below: 0 is the mist and 1 the snow. Add new effects
        // at the end, or each box would drive its neighbour's emitter.
        list.particles = [mist, snow];
        Region(scene, "Mist Region", new Vector2(1.7f, 15.5f), new Vector2(9f, 10f), list, 0);
        // Centred 3.5 units below its emitter (28.5 against 32), so a climber coming from below
        // enters the box before reaching the height of the snow.
        Region(scene, "Snow Region", new Vector2(1.5f, 28.5f), new Vector2(12f, 9f), list, 1);
        return list;
    }

    private static ParticleEmitter Emitter(Scene scene, string name, Vector3 at, Color colour, float size, float rate, Vector3 drift, float radius)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var e = go.AddComponent<ParticleEmitter>();
        // Playing is left to the activators; with this on, both effects would run from the start
        // wherever the climber is.
        e.PlayOnAwake = false;
        e.Looping = true;
        e.Lifetime = 4f;
        e.Variation = 0.4f;
        e.StartSpeed = 0.15f;
        e.StartSize = size;
        e.StartColor = colour;
        e.EmissionRate = rate;
        // The drift is given as the emitter's own gravity, so its sign decides the motion: 0.15
        // upward lets the mist rise, -1.1 makes the snow fall.
        e.Gravity = drift;
        e.ShapeRadius = radius;
        e.ShapeAngle = 180f;
        // Leaves room above the steady count, which is about rate times lifetime: 28 * 4 = 112 for
        // the snow and 9 * 4 = 36 for the mist. A rate above 50 would run into this limit.
        e.MaxParticles = 200;
        e.CastShadows = false;
        return e;
    }

    private static void Region(Scene scene, string name, Vector2 at, Vector2 size, FGParticlesScript list, int index)
    {
        var go = scene.CreateObject(name, at);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        var a = go.AddComponent<FGParticleActivator>();
        a.fgParticleScript = list;
        a.particleIndex = index;
    }
}
