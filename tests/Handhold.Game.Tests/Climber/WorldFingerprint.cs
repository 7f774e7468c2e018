using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Handhold.Game.Climber;
using Handhold.Platform;

namespace Handhold.Game.Tests.Climber;

/// <summary>
/// The simulated state of a running game as canonical text, and its short hash: game time, every
/// rigid body's pose and motion, every joint's anchors and whether it acts, and the climber's
/// hands and grips. Floats are written to the last bit, so any change in the simulation shows.
/// </summary>
public static class WorldFingerprint
{
    public static string Text(Engine engine)
    {
        var s = new StringBuilder();
        Line(s, $"time {F(engine.Time.Time)} frames {engine.Time.FrameCount}");
        foreach (var b in engine.Physics.RigidBodies)
        {
            if (b.IsDestroyed) continue;
            Line(s, $"body {b.GameObject.Name} {b.BodyType} at {V(b.Position)} turned {F(b.Rotation)} moving {V(b.Velocity)} spinning {F(b.AngularVelocity)}");
        }
        foreach (var j in engine.Physics.Joints)
        {
            if (j.IsDestroyed) continue;
            Line(s, $"joint {j.GetType().Name} on {j.GameObject.Name} to {j.ConnectedBody?.GameObject.Name ?? "world"} {(j.Enabled ? "on" : "off")} at {V(j.WorldAnchor)} / {V(j.WorldConnectedAnchor)}");
        }
        var climber = engine.Scene.FindObjectOfType<ClimberStateReport>();
        if (climber != null)
        {
            var r = climber.Capture();
            foreach (var arm in new[] { r.Left, r.Right })
                Line(s, $"hand {arm.Side} at {V(arm.HandPosition)} switch {arm.IsGrabbing} grips {arm.GrabbedSurfaceName ?? "nothing"} sliding {arm.IsDynamicFriction}");
        }
        return s.ToString();
    }

    /// <summary>The first 16 hex digits of the SHA-256 of <see cref="Text"/>.</summary>
    public static string Hash(Engine engine) => Hash(Text(engine));

    public static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16].ToLowerInvariant();

    private static void Line(StringBuilder s, FormattableString line) => s.Append(FormattableString.Invariant(line)).Append('\n');

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    private static string V(System.Numerics.Vector2 v) => F(v.X) + "," + F(v.Y);
}
