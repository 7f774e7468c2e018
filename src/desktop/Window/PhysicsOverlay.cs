/*
 * Draws the physics world as wireframes in window pixels. Draw builds one projection from the main
 * camera, or from a default view when there is none, then walks the colliders and after them the
 * joints, so joint marks land on top. Segments go through Line, which projects both ends. The
 * outline list is shared by all shapes, so its points are drawn before the next shape is asked
 * for.
 */
using System.Numerics;
using Handhold.Desktop.Rendering;
using Handhold.Platform;
using Handhold.Platform.Physics;
using RL = Raylib_cs;

namespace Handhold.Desktop.Window;

/// <summary>Colliders (green when static, yellow when moving, cyan for triggers) and joints (magenta) over the scene.</summary>
internal sealed class PhysicsOverlay
{
    private static readonly RL.Color staticColor = new(80, 230, 80, 255);
    private static readonly RL.Color bodyColor = new(250, 220, 60, 255);
    private static readonly RL.Color asleepColor = new(150, 140, 90, 255);
    private static readonly RL.Color triggerColor = new(60, 210, 250, 255);
    private static readonly RL.Color jointColor = new(250, 80, 230, 255);
    private readonly List<Vector2> outline = new();

    public void Draw(Engine engine, int width, int height)
    {
        var cam = engine.Render.MainCamera;
        var view = cam != null ? ViewState.Of(cam) : ViewState.Default;
        var proj = new ScreenProjection(view, width, height);
        var world = engine.Physics;

        var colliders = world.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.AttachedRigidBody;
            // The trigger test comes first, so a trigger is cyan whatever its body does. A
            // collider without a body counts as static, and only a non-static body is asked
            // whether it is awake.
            var color = c.IsTrigger ? triggerColor : body == null || body.BodyType == BodyType.Static ? staticColor : body.IsAwake ? bodyColor : asleepColor;
            float z = c.Transform.Position.Z;
            for (int s = 0; s < c.ShapeCount; s++)
            {
                c.GetShapeOutline(s, outline);
                // The modulo closes the loop: with four points, k = 3 joins point 3 back to point
                // 0.
                for (int k = 0; k < outline.Count; k++)
                    Line(proj, new Vector3(outline[k], z), new Vector3(outline[(k + 1) % outline.Count], z), color);
            }
        }

        var joints = world.Joints;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (!j.IsBuilt) continue;
            var a = new Vector3(j.WorldAnchor, 0f);
            var b = new Vector3(j.WorldConnectedAnchor, 0f);
            Line(proj, a, b, jointColor);
            if (proj.Project(a, out var pa)) RL.Raylib.DrawCircleLines((int)pa.X, (int)pa.Y, 4f, jointColor);
            // Starting 3 pixels back centres the 7-pixel square: an anchor at x = 100 covers 97 to
            // 103.
            if (proj.Project(b, out var pb)) RL.Raylib.DrawRectangleLines((int)pb.X - 3, (int)pb.Y - 3, 7, 7, jointColor);
        }
    }

    private static void Line(in ScreenProjection proj, Vector3 a, Vector3 b, RL.Color color)
    {
        // A segment with either end unprojectable is dropped whole, not clipped.
        if (proj.Project(a, out var pa) && proj.Project(b, out var pb)) RL.Raylib.DrawLineV(pa, pb, color);
    }
}
