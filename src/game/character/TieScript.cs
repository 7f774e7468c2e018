using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Character;

/// <summary>
/// A tie (or any strip) that swings: a chain of hinged links hangs from the anchor's body, and each
/// step the strip's bones take their links' turns. A strip with more bones than links leaves the
/// extra bones as they are.
/// </summary>
public sealed class TieScript : Component
{
    public GameObject? anchor;
    public Template? chainLink;
    public int chainCount;
    public List<Transform> bones = new();
    public List<GameObject> chainLinks = new();

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    protected override void Start()
    {
        if (anchor == null || chainLink == null) return;
        var anchorBody = anchor.GetComponent<RigidBody>();
        for (int i = 0; i < chainCount; i++)
        {
            var link = Scene.Instantiate(chainLink, anchor.Transform);
            float length = link.Transform.LocalScale.Y;
            link.Transform.Position += new Vector3(0f, -(i + 1) * length, 0f);
            var hinge = link.GetComponent<HingeJoint>();
            if (hinge != null)
            {
                hinge.ConnectedBody = i == 0 ? anchorBody : chainLinks[i - 1].GetComponent<RigidBody>();
                hinge.Anchor = new Vector2(0f, length * 0.5f);
                var top = link.Transform.Position + new Vector3(0f, length * 0.5f, 0f);
                if (hinge.ConnectedBody != null)
                {
                    // Joint anchors live in the body's own frame, which a link's length scale does not stretch.
                    var t = hinge.ConnectedBody.Transform;
                    var local = Vector3.Transform(top - t.Position, Quaternion.Inverse(t.Rotation));
                    hinge.ConnectedAnchor = new Vector2(local.X, local.Y);
                }
            }
            chainLinks.Add(link);
        }
    }

    protected override void FixedUpdate()
    {
        int n = Math.Min(bones.Count, chainLinks.Count);
        for (int i = 0; i < n; i++)
            bones[i].Rotation = chainLinks[i].Transform.Rotation * HalfTurn;
    }

    /// <summary>The template of one link: a light body with a hinge, <paramref name="length"/> long (its y scale).</summary>
    public static Template Link(Vector3 localPlacement, float length, int layer, float mass = 0.03f) => new("TieLink", go =>
    {
        go.Layer = layer;
        go.Transform.LocalPosition = localPlacement;
        go.Transform.LocalScale = new Vector3(1f, length, 1f);
        var rb = go.AddComponent<RigidBody>();
        rb.Mass = mass;
        rb.Drag = 1f;
        rb.AngularDrag = 3f;
        rb.Interpolate = true;
        go.AddComponent<CircleCollider>().Radius = 0.02f;   // gives the link its turning inertia
        go.AddComponent<HingeJoint>();
    });
}
