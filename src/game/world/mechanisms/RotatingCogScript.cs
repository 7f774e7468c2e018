using System.Text.Json;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>A cog on a kinematic body turning at a steady speed; its teeth push what they touch.</summary>
public sealed class RotatingCogScript : Component, IPropState
{
    /// <summary>Degrees per second.</summary>
    public float speed = 1f;
    public bool clockwise = true;
    public RigidBody? rb;

    protected override void Start() => rb = GetComponent<RigidBody>();

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        float turn = speed * Time.FixedDeltaTime;
        rb.MoveRotation(clockwise ? rb.Rotation - turn : rb.Rotation + turn);
    }

    public string PropKind => nameof(RotatingCogScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteBody(w, "body", rb);
        w.WriteNumber("speed", speed);
        w.WriteBoolean("clockwise", clockwise);
    }
}
