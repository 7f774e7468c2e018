using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>Pulls a leg toward its rest place below its parent with a stiffening spring.</summary>
public sealed class LegScript : Component
{
    public RigidBody rb = null!;
    public Vector2 offset;
    public GameObject parent = null!;

    protected override void Start()
    {
        rb = GetComponent<RigidBody>()!;
        offset = Transform.Position2D - parent.Transform.Position2D;
    }

    protected override void FixedUpdate()
    {
        // The offset stays in the world frame: legs hang down whatever the torso does.
        Vector2 d = (parent.Transform.Position2D + offset - rb.Position) * 30f;
        rb.AddForce(d * d.Length() - 5f * rb.Velocity);
    }
}
