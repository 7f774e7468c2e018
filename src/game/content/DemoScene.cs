using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content;

/// <summary>A small engine check: boxes and balls falling onto a floor, and a motorised hinge.</summary>
public static class DemoScene
{
    public static void Build(Scene scene)
    {
        var floor = scene.CreateObject("Floor", new Vector2(0f, -4f));
        floor.AddComponent<BoxCollider>().Size = new Vector2(16f, 1f);
        foreach (float x in new[] { -8.5f, 8.5f })
            scene.CreateObject(x < 0 ? "WallLeft" : "WallRight", new Vector2(x, 2f)).AddComponent<BoxCollider>().Size = new Vector2(1f, 13f);
        scene.CreateObject("Ceiling", new Vector2(0f, 9f)).AddComponent<BoxCollider>().Size = new Vector2(18f, 1f);

        for (int i = 0; i < 6; i++)
        {
            var box = scene.CreateObject($"Box{i}", new Vector2(-5f + i * 1.3f, 1f + i * 0.9f));
            box.Transform.Angle = i * 17f;
            box.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.8f);
            var body = box.AddComponent<RigidBody>();
            body.Mass = 1f;
            body.Interpolate = true;
        }
        for (int i = 0; i < 4; i++)
        {
            var ball = scene.CreateObject($"Ball{i}", new Vector2(1.5f + i * 1.1f, 3f + i * 1.2f));
            ball.AddComponent<CircleCollider>().Radius = 0.4f;
            var body = ball.AddComponent<RigidBody>();
            body.Mass = 0.5f;
            body.Interpolate = true;
        }

        // A paddle turning on a motorised hinge fixed to the world.
        var paddle = scene.CreateObject("Paddle", new Vector2(4f, -1.5f));
        paddle.AddComponent<BoxCollider>().Size = new Vector2(3f, 0.3f);
        var paddleBody = paddle.AddComponent<RigidBody>();
        paddleBody.Mass = 2f;
        var hinge = paddle.AddComponent<HingeJoint>();
        hinge.ConnectedBody = null;
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90f;
        hinge.MaxMotorTorque = 500f;
    }
}
