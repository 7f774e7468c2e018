/*
 * Takes a snapshot of the climber and writes it as JSON. WriteState calls Capture for the pose and
 * grips, then reads the worn items straight from ClimberMain, which must sit on the same object.
 */
using System.Text.Json;
using Handhold.Platform.Hosting;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>Adds the climber's pose, grips and what it wears to the state dump written at exit.</summary>
public sealed class ClimberStateReport : Component, IStateReporter
{
    public string StateSection => "climber";

    public ClimberStateRecord Capture()
    {
        var main = GetComponent<ClimberMain>()!;
        var torso = main.body.GetComponent<RigidBody>()!;
        return new ClimberStateRecord(Arm("left", main.arm_Left), Arm("right", main.arm_Right),
            torso.Position, torso.Rotation, torso.Velocity);
    }

    private static ArmStateRecord Arm(string side, ArmScript_v2 arm)
    {
        // With no grip both surface strings are null. IsGrabbing can still be true then, as it is
        // the grab switch and not proof of a hold, and isDynamicFriction still shows the last
        // grip's mode.
        var s = arm.grabbedSurface;
        return new ArmStateRecord(side, arm.hand.Position, arm.isGrabbing,
            s?.Name, s?.surfaceType.ToString(), arm.isDynamicFriction);
    }

    public void WriteState(Utf8JsonWriter writer)
    {
        var r = Capture();
        // Opens an object without a name, so the caller must have the writer at a place where a
        // bare value fits. Each start here needs its matching end, or the caller's document is
        // left unbalanced.
        writer.WriteStartObject();
        writer.WritePropertyName("arms");
        writer.WriteStartArray();
        WriteArm(writer, r.Left);
        WriteArm(writer, r.Right);
        writer.WriteEndArray();
        writer.WriteStartObject("torso");
        WriteVector(writer, "position", r.TorsoPosition);
        writer.WriteFinite("rotation", r.TorsoRotation);
        WriteVector(writer, "velocity", r.TorsoVelocity);
        writer.WriteEndObject();
        // The rewards the climber shows: the hat from the summit gift.
        var main = GetComponent<ClimberMain>()!;
        writer.WriteStartObject("wears");
        // An item that was never assigned reads as not worn.
        writer.WriteBoolean("hat", main.hat != null && main.hat.ActiveSelf);
        writer.WriteBoolean("cape", main.cape != null && main.cape.ActiveSelf);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static void WriteArm(Utf8JsonWriter w, ArmStateRecord a)
    {
        w.WriteStartObject();
        w.WriteString("side", a.Side);
        WriteVector(w, "handPosition", a.HandPosition);
        w.WriteBoolean("isGrabbing", a.IsGrabbing);
        // The key is written in both cases, as null or as an object, so readers can rely on it
        // being present.
        if (a.GrabbedSurfaceName == null) w.WriteNull("grabbedSurface");
        else
        {
            w.WriteStartObject("grabbedSurface");
            w.WriteString("name", a.GrabbedSurfaceName);
            w.WriteString("type", a.GrabbedSurfaceType);
            w.WriteEndObject();
        }
        w.WriteBoolean("isDynamicFriction", a.IsDynamicFriction);
        w.WriteEndObject();
    }

    private static void WriteVector(Utf8JsonWriter w, string name, System.Numerics.Vector2 v)
    {
        // Writes a named object, so it is valid only inside an open object, as in the torso and
        // arm blocks.
        w.WriteStartObject(name);
        w.WriteFinite("x", v.X);
        w.WriteFinite("y", v.Y);
        w.WriteEndObject();
    }
}
