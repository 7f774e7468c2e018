using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>
/// The grip bursts and slide trails by material: grit from rock, drops from wet rock and
/// streams, leaves from foliage. Bursts and stopped trails remove themselves once their last
/// particle is gone.
/// </summary>
public static class SurfaceParticles
{
    public static readonly Color Grit = new(0.62f, 0.56f, 0.48f);
    public static readonly Color Drops = new(0.6f, 0.78f, 1f, 0.8f);
    public static readonly Color Leaves = new(0.4f, 0.7f, 0.3f);

    public static void Equip(ParticleSpawner spawner)
    {
        spawner.rockParticleGrab = Burst("RockGrab", Grit, 12, 0.12f, 2.5f);
        spawner.rockParticleSlide = Trail("RockSlide", Grit, 30f, 0.08f);
        spawner.wetParticleGrab = Burst("WetGrab", Drops, 14, 0.09f, 3f);
        spawner.wetParticleSlide = Trail("WetSlide", Drops, 35f, 0.07f);
        spawner.leavesParticleGrab = Burst("LeavesGrab", Leaves, 10, 0.16f, 2f);
        spawner.streamParticleSlide = Trail("StreamSlide", Drops, 50f, 0.09f);
    }

    // Soft round specks drawn over the scene and never into its depth: an opaque square would cover the
    // hand it bursts from and, fading, leave its outline on the rock.
    private static Material Sprite(string name) => new(ShaderNames.Sprite, name) { RenderQueue = Material.TransparentQueue, MainTexture = Speck };

    private static readonly Texture Speck = SoftDot(16);

    private static Texture SoftDot(int size)
    {
        var t = new Texture(size, size, "Speck");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Min(1f, a * 2.5f)));
            }
        return t;
    }

    public static Template Burst(string name, Color color, int count, float size, float speed) => new(name, go =>
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.SharedMaterial = Sprite(name);
        e.SetSingleBurst(0.1f, count);
        e.Lifetime = 0.5f;
        e.Variation = 0.4f;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.StartColor = color;
        e.Gravity = new Vector3(0f, -12f, 0f);
        e.ShapeAngle = 180f;
        e.StopAction = ParticleStopAction.Destroy;
    });

    public static Template Trail(string name, Color color, float rate, float size) => new(name, go =>
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.SharedMaterial = Sprite(name);
        e.Looping = true;
        e.EmissionRate = rate;
        e.Lifetime = 0.45f;
        e.Variation = 0.3f;
        e.StartSpeed = 1.2f;
        e.StartSize = size;
        e.StartColor = color;
        e.Gravity = new Vector3(0f, -10f, 0f);
        e.ShapeAngle = 120f;
        e.StopAction = ParticleStopAction.Destroy;
    });
}
