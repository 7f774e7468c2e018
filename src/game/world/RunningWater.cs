using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>A stream on a climbing surface: while hands grip it, the current pushes each gripping hand along.</summary>
public sealed class RunningWater : Component
{
    public AreaEffector? ae;
    public float force = 300f;
    public int activeHands;
    public RigidBody? handR;
    public RigidBody? handL;

    protected override void Start() => ae = GetComponent<AreaEffector>();

    public void AddHand(ArmScript_v2 armScript)
    {
        activeHands += 1;
        if (armScript.isLeft) handL = armScript.hand;
        else handR = armScript.hand;
    }

    public void RemoveHand(ArmScript_v2 armScript)
    {
        if (activeHands == 1) DeactivateWater();
        activeHands -= 1;
        if (armScript.isLeft) handL = null;
        else handR = null;
    }

    public void ActivateWater() { }

    /// <summary>The stream's own push stops for the rest of the level once no hand holds it.</summary>
    public void DeactivateWater()
    {
        if (ae != null) ae.ForceMagnitude = 0f;
    }

    protected override void FixedUpdate()
    {
        if (handL == null && handR == null) return;
        float angle = (ae?.ForceAngle ?? 0f) * Angles.Deg2Rad;
        var push = force * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        handL?.AddForce(push);
        handR?.AddForce(push);
    }
}
