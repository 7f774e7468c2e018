/*
 * Sets up a self-contained physics scene in one pass: a closed box of fixed pieces, ten loose
 * bodies, a motor-driven paddle and the hinged limb from DemoLimb. Build keeps no reference to
 * what it makes, so afterwards the scene runs on its components alone. Solid makes the fixed
 * pieces; the moving ones get a collider, then a body from Dynamic and a drawn shape from Slab.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>A small engine check: boxes and balls falling into a walled box, a motorised paddle and a swinging skinned arm.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 2f, -10f);
        // From ten units away a 90 degree view spans 20 units at z = 0 along the axis it is
        // measured on, enough for the box's 18 by 14.
        camera.AddComponent<Camera>().FieldOfView = 90f;

        var stone = new Material(ShaderNames.Lit, "Demo Stone") { Color = new Color(0.55f, 0.52f, 0.48f) };
        var crate = new Material(ShaderNames.Lit, "Demo Crate") { Color = new Color(0.78f, 0.55f, 0.3f) };
        var ball = new Material(ShaderNames.Lit, "Demo Ball") { Color = new Color(0.35f, 0.62f, 0.85f) };
        var paddleMat = new Material(ShaderNames.Lit, "Demo Paddle") { Color = new Color(0.85f, 0.3f, 0.3f) };

        // The pieces meet without gaps: the floor's 16 units fit between wall faces at x = -8 and
        // 8, and the ceiling's underside at 8.5 meets the wall tops (2 + 13 / 2).
        Solid(scene, "Floor", new Vector2(0f, -4f), new Vector2(16f, 1f), stone);
        Solid(scene, "WallLeft", new Vector2(-8.5f, 2f), new Vector2(1f, 13f), stone);
        Solid(scene, "WallRight", new Vector2(8.5f, 2f), new Vector2(1f, 13f), stone);
        Solid(scene, "Ceiling", new Vector2(0f, 9f), new Vector2(18f, 1f), stone);

        for (int i = 0; i < 6; i++)
        {
            // Neighbours start about 1.58 apart, more than a crate's 1.13 diagonal, so they don't
            // overlap at any angle.
            var box = scene.CreateObject($"Box{i}", new Vector2(-5f + i * 1.3f, 1f + i * 0.9f));
            box.Transform.Angle = i * 17f;
            box.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
            Dynamic(box, 1f);
            Slab(box, crate);
        }
        for (int i = 0; i < 4; i++)
        {
            var b = scene.CreateObject($"Ball{i}", new Vector2(1.5f + i * 1.1f, 3f + i * 1.2f));
            b.AddComponent<CircleCollider>().Radius = 0.4f;
            Dynamic(b, 0.5f);
            Slab(b, ball);
        }

        // A paddle turning on a motorised hinge fixed to the world.
        var paddle = scene.CreateObject("Paddle", new Vector2(4f, -1.5f));
        // Half the length is 1.5, so the turning tip comes down to about y = -3 and clears the
        // floor's top at -3.5.
        paddle.AddComponent<BoxCollider>().Size = new Vector2(3f, 0.3f);
        Dynamic(paddle, 2f);
        Slab(paddle, paddleMat);
        var hinge = paddle.AddComponent<HingeJoint>();
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90f;
        hinge.MaxMotorTorque = 500f;

        DemoLimb.Build(scene, new Vector2(-3f, 8.3f),
            new Material(ShaderNames.Lit, "Demo Sleeve") { Color = new Color(0.25f, 0.45f, 0.8f) },
            new Material(ShaderNames.Lit, "Demo Glove") { Color = new Color(0.95f, 0.75f, 0.3f) });
    }

    private static void Solid(Scene scene, string name, Vector2 at, Vector2 size, Material material)
    {
        var go = scene.CreateObject(name, at);
        go.AddComponent<BoxCollider>().Size = size;
        Slab(go, material);
    }

    private static void Dynamic(GameObject go, float mass)
    {
        var body = go.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Interpolate = true;
    }

    private static void Slab(GameObject go, Material material) => go.AddComponent<ColliderSlab>().SharedMaterial = material;
}
