using System.Numerics;
using Handhold.Game.World;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Climber;

/// <summary>Throws a burst of particles when a hand grips and keeps a trail on a sliding hand, by material.</summary>
public sealed class ParticleSpawner : Component
{
    public ArmScript_v2? armScript;
    public Template? rockParticleGrab;
    public Template? rockParticleSlide;
    public Template? wetParticleGrab;
    public Template? wetParticleSlide;
    public Template? leavesParticleGrab;
    public Template? streamParticleSlide;
    public ParticleEmitter? slideParticle;

    /// <summary>Particles start just in front of the course plane.</summary>
    public const float SpawnDepth = -0.5f;

    // Bursts and trails this arm made; a finished one switches itself off and is thrown again,
    // so a grip creates nothing once the arm has made as many as overlap in time.
    private readonly List<(Template Template, ParticleEmitter Emitter)> made = new();

    protected override void Start() => armScript = GetComponent<ArmScript_v2>();

    public void GrabSurfaceParticles()
    {
        if (armScript == null) return;
        var surface = armScript.grabbedSurface;
        if (surface == null) return;
        switch (surface.surfaceType)
        {
            case SurfaceType.Wet:
                Spawn(wetParticleGrab);
                break;
            case SurfaceType.Foliage:
                var leaves = Spawn(leavesParticleGrab);
                var foliage = surface.GetComponent<GrabFoliageScript>();
                if (leaves != null && foliage != null) leaves.StartColor = foliage.particleColor;
                break;
            default:
                Spawn(rockParticleGrab);
                break;
        }
    }

    public void SlideSurfaceParticles()
    {
        slideParticle?.Stop();
        var surface = armScript?.grabbedSurface;
        if (surface == null) return;
        var template = surface.surfaceType switch
        {
            SurfaceType.Rock => rockParticleSlide,
            SurfaceType.Wet => wetParticleSlide,
            SurfaceType.RunningWater => streamParticleSlide,
            _ => null,
        };
        if (template == null) return;
        var trail = Spawn(template, out var root);
        if (root == null) return;
        // The trail rides on the hand from here on.
        root.Transform.SetParent(armScript!.hand.Transform, true);
        slideParticle = trail;
    }

    public void StopSlidingParticles() => slideParticle?.Stop();

    private ParticleEmitter? Spawn(Template? template) => Spawn(template, out _);

    private ParticleEmitter? Spawn(Template? template, out GameObject? root)
    {
        root = null;
        if (template == null || armScript == null) return null;
        var p = armScript.hand.Position;
        var at = new Vector3(p.X, p.Y, SpawnDepth);
        var spent = Finished(template);
        if (spent != null)
        {
            root = spent.GameObject;
            root.Transform.SetParent(null, true);
            root.Transform.Position = at;
            root.Transform.Rotation = Quaternion.Identity;
            root.SetActive(true);
            spent.Restart();
            return spent;
        }
        root = Scene.Instantiate(template, at, Quaternion.Identity);
        var emitter = root.GetComponentInChildren<ParticleEmitter>();
        if (emitter == null || emitter.GameObject != root) return emitter;
        emitter.StopAction = ParticleStopAction.Disable;
        made.Add((template, emitter));
        return emitter;
    }

    private ParticleEmitter? Finished(Template template)
    {
        for (int i = made.Count - 1; i >= 0; i--)
        {
            var (t, e) = made[i];
            if (e.IsDestroyed) { made.RemoveAt(i); continue; }   // went with the hand or the scene
            if (t == template && !e.GameObject.ActiveSelf) return e;
        }
        return null;
    }
}
