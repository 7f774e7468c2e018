/*
 * Builds a water wheel as two unparented objects: an unseen axle that the physics turns, and a
 * drawn wheel that has no body of its own. Build pins the axle to the world with a motorised
 * hinge, then hands that hinge to the wheel's script, which is the only link between them. Mesh
 * draws the wheel in the plane around its origin, using Polar and Bar for the outlines.
 */
using System.Numerics;
using Handhold.Game.World;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A wooden water wheel turning in a stream: a motorised axle on a hinge (it touches nothing)
/// and the drawn wheel, rim, spokes and paddles, which follows the hinge's angle.
/// </summary>
public static class WaterWheel
{
    public const float MotorSpeed = -45f;
    public const float MotorTorque = 2000f;

    public static WaterWheelScript Build(Scene scene, string name, Vector2 centre, float radius, float depth = 0.35f)
    {
        var axle = scene.CreateObject(name + " Axle", centre);
        axle.Layer = ClimberLayers.Ghost;
        var rb = axle.AddComponent<RigidBody>();
        rb.Mass = 4f;
        // Without gravity the motor has only inertia and drag to overcome.
        rb.GravityScale = 0f;
        rb.AngularDrag = 0.5f;
        axle.AddComponent<CircleCollider>().Radius = radius;
        var hinge = axle.AddComponent<HingeJoint>();
        hinge.ConnectedBody = null;
        hinge.Anchor = Vector2.Zero;
        // With no connected body the other anchor is a point in the world, so it is set by hand to
        // the wheel's centre.
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedAnchor = centre;
        hinge.UseMotor = true;
        hinge.MotorSpeed = MotorSpeed;
        hinge.MaxMotorTorque = MotorTorque;

        var wheel = scene.CreateObject(name, centre);
        wheel.Transform.Position = new Vector3(centre, depth);
        var r = wheel.AddComponent<MeshRenderer>();
        r.Mesh = Mesh(radius);
        r.SharedMaterial = new Material(ShaderNames.Lit, "Water wheel") { Color = new Color(0.55f, 0.38f, 0.22f) };
        var script = wheel.AddComponent<WaterWheelScript>();
        script.wheel = hinge;
        return script;
    }

    private static Mesh Mesh(float radius)
    {
        var b = new MeshBuilder(new Mesh(512, 1024, "WaterWheel"));
        var light = Color.White;
        var dark = new Color(0.75f, 0.72f, 0.7f);
        const int rim = 20, spokes = 8;
        float w = radius * 0.09f;
        for (int i = 0; i < rim; i++)
        {
            // Each of the 20 segments covers 18 degrees and ends at the angle where the next
            // begins, so the ring closes without gaps.
            float a0 = MathF.Tau * i / rim, a1 = MathF.Tau * (i + 1) / rim;
            Span<Vector2> q = stackalloc Vector2[4];
            q[0] = Polar(radius - w, a0); q[1] = Polar(radius, a0); q[2] = Polar(radius, a1); q[3] = Polar(radius - w, a1);
            Meshes.AppendSlab(ref b, q, 0.16f, 0f, light);
        }
        for (int i = 0; i < spokes; i++)
        {
            float a = MathF.Tau * i / spokes;
            Meshes.AppendSlab(ref b, Bar(Vector2.Zero, Polar(radius - w, a), w * 0.7f), 0.1f, 0.02f, dark);
            // Paddles stand out past the rim, square to it.
            Meshes.AppendSlab(ref b, Bar(Polar(radius * 0.8f, a + 0.2f), Polar(radius * 1.22f, a + 0.2f), w * 2.4f), 0.22f, 0f, light);
        }
        Meshes.AppendSlab(ref b, Meshes.CircleOutline(radius * 0.16f, 12, Vector2.Zero), 0.24f, -0.02f, dark);
        return b.Finish();
    }

    private static Vector2 Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));

    /// <summary>
    /// Returns the corners counter-clockwise, as the rim quads are: (0, 0) to (2, 0) with width 1
    /// gives (0, -0.5), (2, -0.5), (2, 0.5), (0, 0.5). The two ends must differ, since a
    /// zero-length direction cannot be normalised.
    /// </summary>
    private static Vector2[] Bar(Vector2 from, Vector2 to, float width)
    {
        var d = Vector2.Normalize(to - from);
        var side = new Vector2(-d.Y, d.X) * (width / 2f);
        return [from - side, to - side, to + side, from + side];
    }
}
