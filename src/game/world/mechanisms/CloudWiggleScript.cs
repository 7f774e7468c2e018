using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>A cloud drifting from side to side about where it was placed.</summary>
public sealed class CloudWiggleScript : Component
{
    public float speed = 1f;
    public float amplitude = 1f;
    public float timeOffset;
    public Vector3 initPos;
    private RigidBody? body;

    protected override void Start()
    {
        initPos = Transform.Position;
        body = GetComponent<RigidBody>();
    }

    protected override void FixedUpdate()
    {
        var p = initPos + new Vector3(amplitude * MathF.Sin(Time.Time * speed + timeOffset), 0f, 0f);
        // A cloud the climber can hold drifts as a kinematic move, carrying the hand with it.
        if (body != null) body.MovePosition(new Vector2(p.X, p.Y));
        else Transform.Position = p;
    }
}
