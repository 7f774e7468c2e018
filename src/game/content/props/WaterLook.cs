using System.Numerics;
using Handhold.Game.World;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Props;

/// <summary>
/// How water looks: translucent blue that deepens below the surface, a strip of surface seen
/// from above, a bright line on the surface, white spray on hard entries and bubble trails that
/// rise to the surface and burst there.
/// </summary>
public static class WaterLook
{
    public static readonly Color Shallow = new(0.3f, 0.62f, 0.9f, 0.42f);
    public static readonly Color Deep = new(0.05f, 0.18f, 0.42f, 0.85f);
    public static readonly Color Foam = new(0.88f, 0.97f, 1f, 1f);
    public static readonly Color StripTint = new(0.6f, 0.85f, 1f, 0.35f);

    /// <summary>The body's material; "_Bottom" is the floor the depth tint is measured from.</summary>
    public static Material Body(float bottom)
    {
        var m = new Material(WaterShaders.Body, "Water body") { RenderQueue = Material.TransparentQueue + 10, Color = Shallow };
        m.SetColor("_DeepColor", Deep);
        m.SetColor("_SurfaceColor", Foam);
        m.SetFloat("_Bottom", bottom);
        m.SetTextureScale("_MainTex", new Vector2(1.2f, 1.2f));
        return m;
    }

    /// <summary>The bright surface line, drawn on the plane just in front of the water body at <paramref name="planeZ"/>.</summary>
    public static Material Line(float planeZ)
    {
        var m = new Material(WaterShaders.Line, "Water line") { Color = Foam, RenderQueue = Material.TransparentQueue + 30 };
        m.SetFloat("_PlaneZ", planeZ);
        return m;
    }

    /// <summary>The drawable of the water body: a mesh slot and a renderer whose texture scrolls.</summary>
    // Draw order among see-through things: the strip, then the body, then the line, then spray and bubbles on top.
    public const int StripOrder = 1, BodyOrder = 2, LineOrder = 3, SprayOrder = 4;

    public static Template BodyMesh() => Drawable("WaterMesh", null, BodyOrder);

    public static Template StripMesh() => Drawable("WaterMesh3d", new Material(WaterShaders.Strip, "Water strip") { RenderQueue = Material.TransparentQueue }, StripOrder);

    private static Template Drawable(string name, Material? material, int sortingOrder) => new(name, go =>
    {
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        r.SortingOrder = sortingOrder;
        go.AddComponent<WaterMaterialScript>();
    });

    /// <summary>
    /// Spray thrown up by a hard entry. The burst is placed well in front of the course; its drops
    /// are brought back to just in front of the water so the spray rises from where the body went
    /// in. It removes itself when its last drop has fallen.
    /// </summary>
    public static Template Splash(float frontZ) => new("Splash", go =>
    {
        go.AddComponent<DestroyWhenFinished>();
        var spray = go.CreateChild("Spray").AddComponent<ParticleEmitter>();
        Drops(spray, 44, 0.16f, 7.5f, 28f, 0.9f);
        spray.FadeOut = false;   // drops stay white until they fall back
        var mist = go.CreateChild("Mist").AddComponent<ParticleEmitter>();
        Drops(mist, 18, 0.34f, 3f, 70f, 0.6f);
        mist.StartColor = Foam.WithAlpha(0.6f);
        mist.Drag = 2.5f;
        spray.StopAction = mist.StopAction = ParticleStopAction.None;
        spray.Transform.LocalPosition = mist.Transform.LocalPosition = new Vector3(0f, 0f, frontZ + 3f);
    });

    private static void Drops(ParticleEmitter e, int count, float size, float speed, float angle, float life)
    {
        e.SharedMaterial = new Material(WaterShaders.Drop, "Spray") { RenderQueue = Material.TransparentQueue + 20 };
        e.SortingOrder = SprayOrder;
        e.SetSingleBurst(0.1f, count);
        e.Lifetime = life;
        e.Variation = 0.45f;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.StartColor = new Color(0.95f, 0.99f, 1f, 1f);
        e.Gravity = new Vector3(0f, -22f, 0f);
        e.ShapeAngle = angle;
        e.ShapeRadius = 0.25f;
        e.StopAction = ParticleStopAction.Destroy;
    }

    /// <summary>
    /// A trail of bubbles behind a plunging foot or hand: the plunge sets the rate (the template's
    /// rate is per unit of multiplier), bubbles rise and vanish in the kill volume above the water line.
    /// </summary>
    public static Template Bubbles(float frontZ) => new("BubblesFollow", go =>
    {
        // Drawn just in front of the water body (the foot or hand it follows is behind it).
        go.Transform.LocalPosition = new Vector3(0f, 0f, frontZ);
        var e = go.AddComponent<ParticleEmitter>();
        e.SharedMaterial = new Material(WaterShaders.Bubble, "Bubbles") { RenderQueue = Material.TransparentQueue + 20 };
        e.SortingOrder = SprayOrder;
        e.Looping = false;
        e.Duration = 1.2f;
        e.EmissionRate = 0.12f;
        e.Lifetime = 1.6f;
        e.Variation = 0.5f;
        e.StartSpeed = 0.6f;
        e.StartSize = 0.15f;
        e.StartColor = new Color(1f, 1f, 1f, 1f);
        e.Gravity = new Vector3(0f, 3.5f, 0f);
        e.Drag = 1.5f;
        e.ShapeAngle = 180f;
        e.ShapeRadius = 0.12f;
        e.MaxParticles = 300;
        e.FadeOut = false;
        e.StopAction = ParticleStopAction.Destroy;
    });

    /// <summary>Drops running off the body as it climbs out.</summary>
    public static Template ExitDrops() => new("ExitWaterDrops", go =>
    {
        var e = go.AddComponent<ParticleEmitter>();
        Drops(e, 20, 0.09f, 1.5f, 180f, 0.7f);
        e.ShapeRadius = 0.35f;
        go.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
    });
}
