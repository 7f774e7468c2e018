/*
 * Writes a JSON array with one object per prop found in the scene. WriteState opens each object
 * and adds name and kind, then the prop's own WriteProp fills in the rest, for which the static
 * helpers here write a joint or body as a nested object. The helpers keep no state and need the
 * writer to be inside an open object.
 */
using System.Text.Json;
using Handhold.Platform.Hosting;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>Adds every mechanism and prop of the scene to the state dump: name, kind, joint state and flags.</summary>
public sealed class PropStateReport : Component, IStateReporter
{
    public string StateSection => "props";

    public void WriteState(Utf8JsonWriter writer)
    {
        writer.WriteStartArray();
        foreach (var prop in Scene.FindObjectsOfType<IPropState>())
        {
            writer.WriteStartObject();
            // The cast requires each IPropState found to be a Component as well; any other
            // implementer would throw here.
            writer.WriteString("name", ((Component)prop).Name);
            writer.WriteString("kind", prop.PropKind);
            // WriteProp must close whatever it opens, because the next call ends this prop's
            // object.
            prop.WriteProp(writer);
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    /// <summary>A hinge's angle, speed and motor.</summary>
    public static void WriteHinge(Utf8JsonWriter w, HingeJoint? hj)
    {
        // A missing hinge still gets its key, with a null value. The key is fixed, so a second
        // hinge in one prop would repeat it.
        if (hj == null) { w.WriteNull("hinge"); return; }
        w.WriteStartObject("hinge");
        w.WriteNumber("jointAngle", hj.JointAngle);
        w.WriteNumber("jointSpeed", hj.JointSpeed);
        w.WriteBoolean("useMotor", hj.UseMotor);
        w.WriteNumber("motorSpeed", hj.MotorSpeed);
        w.WriteNumber("maxMotorTorque", hj.MaxMotorTorque);
        w.WriteEndObject();
    }

    /// <summary>A slider's translation, speed and motor.</summary>
    public static void WriteSlider(Utf8JsonWriter w, string name, SliderJoint? sj)
    {
        // The caller picks the key, so one prop can report two sliders, as slider1 and slider2.
        if (sj == null) { w.WriteNull(name); return; }
        w.WriteStartObject(name);
        w.WriteNumber("jointTranslation", sj.JointTranslation);
        w.WriteNumber("jointSpeed", sj.JointSpeed);
        w.WriteNumber("motorSpeed", sj.MotorSpeed);
        w.WriteNumber("maxMotorForce", sj.MaxMotorForce);
        w.WriteEndObject();
    }

    /// <summary>A body's pose and motion.</summary>
    public static void WriteBody(Utf8JsonWriter w, string name, RigidBody? rb)
    {
        if (rb == null) { w.WriteNull(name); return; }
        w.WriteStartObject(name);
        var p = rb.Position;
        w.WriteNumber("x", p.X);
        w.WriteNumber("y", p.Y);
        w.WriteNumber("rotation", rb.Rotation);
        w.WriteNumber("angularVelocity", rb.AngularVelocity);
        w.WriteEndObject();
    }
}
