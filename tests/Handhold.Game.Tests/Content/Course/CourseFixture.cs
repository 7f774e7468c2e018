using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Content.Course;
using Handhold.Platform;
using Handhold.Platform.Physics;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Tests.Content.Course;

/// <summary>Every stretch of the course built into one scene, with no climber, and what a hand could grip there.</summary>
public sealed class CourseFixture : IDisposable
{
    public readonly Engine Engine = new();
    public readonly List<ClimbingSurface> Surfaces;

    public CourseFixture()
    {
        GameSubsystems.InstallAll(Engine, sounds: false);
        Engine.LoadScene("course", s =>
        {
            foreach (var stretch in CourseStretches.All) stretch.Build(s);
        });
        Engine.RunFrame(1f / 60f);
        Surfaces = Engine.Scene.FindObjectsOfType<ClimbingSurface>();
    }

    /// <summary>The hold a hand at <paramref name="p"/> would take (the top one), if it can be gripped and is fixed to the world.</summary>
    public ClimbingSurface? GripAt(Vector2 p)
    {
        ClimbingSurface? best = null;
        foreach (var s in Surfaces)
        {
            if (s.IsDestroyed || !s.GetComponent<Collider>()!.OverlapPoint(p)) continue;
            if (best == null || s.priority > best.priority) best = s;
        }
        return best == null || best.isPickup || best.surfaceType is SurfaceType.Null or SurfaceType.Water or SurfaceType.Air ? null : best;
    }

    /// <summary>Whether some fixed hold lies within <paramref name="radius"/> of <paramref name="p"/>.</summary>
    public bool HoldWithin(Vector2 p, float radius)
    {
        for (float dy = -radius; dy <= radius; dy += 0.25f)
            for (float dx = -radius; dx <= radius; dx += 0.25f)
                if (dx * dx + dy * dy <= radius * radius && GripAt(p + new Vector2(dx, dy)) is { isDynamic: false }) return true;
        return false;
    }

    public static float Reach => ClimberTuning.ArmDistance + ClimberTuning.CursorDistance;

    public void Dispose() => Engine.Dispose();
}
