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
        var trail = Spawn(template);
        if (trail == null) return;
        // The trail rides on the hand from here on.
        trail.Transform.SetParent(armScript!.hand.Transform, true);
        slideParticle = trail;
    }

    public void StopSlidingParticles() => slideParticle?.Stop();

    private ParticleEmitter? Spawn(Template? template)
    {
        if (template == null || armScript == null) return null;
        var p = armScript.hand.Position;
        var go = Scene.Instantiate(template, new Vector3(p.X, p.Y, SpawnDepth), Quaternion.Identity);
        return go.GetComponentInChildren<ParticleEmitter>();
    }
}
