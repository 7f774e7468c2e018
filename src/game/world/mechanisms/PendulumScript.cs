using System.Numerics;
using System.Text.Json;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>A kinematic platform bobbing up and down on a sine, its wheel rocking in step.</summary>
public sealed class PendulumScript : Component, IPropState
{
    /// <summary>The wheel's fixed phase lead (a quarter turn, so it turns fastest where the platform does).</summary>
    public const float WheelPhase = 1.57f;
    public const float WheelSwing = 5f;

    public RigidBody? rb;
    public GameObject? wheel;
    public float speed;
    public float amplitude;
    public float offset;
    public Vector2 startPos;

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        if (rb != null) startPos = rb.Position;
    }

    protected override void FixedUpdate()
    {
        float t = Time.Time;
        rb?.MovePosition(new Vector2(startPos.X, startPos.Y + amplitude * MathF.Sin((t + offset) * speed)));
        if (wheel != null)
        {
            float turn = WheelSwing * MathF.Sin((t + WheelPhase) * speed) * Handhold.Platform.Mathematics.Angles.Deg2Rad;
            wheel.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn);
        }
    }

    public string PropKind => nameof(PendulumScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteBody(w, "body", rb);
        w.WriteNumber("startY", startPos.Y);
        w.WriteNumber("amplitude", amplitude);
    }
}
