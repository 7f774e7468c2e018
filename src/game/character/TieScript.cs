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

    // Each link's hanging place in the anchor's frame, its body and its hinge, to hang the chain afresh.
    private readonly List<Vector2> hangOffsets = new();
    private readonly List<RigidBody> linkBodies = new();
    private readonly List<HingeJoint> linkHinges = new();
    private RigidBody? anchorBody;

    /// <summary>A hinge this far apart has torn: the chain is hung afresh.</summary>
    private const float TearGap = 0.1f;

    /// <summary>How far, in degrees, a link turns either way from the link (or anchor) above it.</summary>
    public const float BendLimit = 50f;

    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    protected override void Start()
    {
        if (anchor == null || chainLink == null) return;
        anchorBody = anchor.GetComponent<RigidBody>();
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
            var offset = Vector3.Transform(link.Transform.Position - anchor.Transform.Position, Quaternion.Inverse(anchor.Transform.Rotation));
            hangOffsets.Add(new Vector2(offset.X, offset.Y));
            var body = link.GetComponent<RigidBody>();
            if (body != null) linkBodies.Add(body);
            if (hinge != null) linkHinges.Add(hinge);
        }
    }

    protected override void FixedUpdate()
    {
        if (Torn()) Rehang();
        int n = Math.Min(bones.Count, chainLinks.Count);
        for (int i = 0; i < n; i++)
            bones[i].Rotation = chainLinks[i].Transform.Rotation * HalfTurn;
    }

    /// <summary>
    /// Whether the chain has come apart at a hinge: the climber was put somewhere else at once (a
    /// spawn, a respawn) and its anchor jumped, leaving the links behind.
    /// </summary>
    private bool Torn()
    {
        if (anchorBody == null || linkBodies.Count != chainLinks.Count) return false;
        for (int i = 0; i < linkHinges.Count; i++)
            if (Vector2.DistanceSquared(linkHinges[i].WorldAnchor, linkHinges[i].WorldConnectedAnchor) > TearGap * TearGap) return true;
        return false;
    }

    /// <summary>Hangs every link straight below the anchor again, at rest.</summary>
    private void Rehang()
    {
        var at = anchorBody!.Position;
        float angle = anchorBody.Rotation;
        float rad = angle * MathF.PI / 180f, c = MathF.Cos(rad), sn = MathF.Sin(rad);
        for (int i = 0; i < linkBodies.Count; i++)
        {
            var o = hangOffsets[i];
            var body = linkBodies[i];
            body.Position = at + new Vector2(o.X * c - o.Y * sn, o.X * sn + o.Y * c);
            body.Rotation = angle;
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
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
        rb.AngularDrag = 5f;
        rb.Interpolate = true;
        go.AddComponent<CircleCollider>().Radius = 0.02f;
        // A strip's turning inertia, not a bead's: a link this light that turns too easily jitters on its hinge.
        rb.Inertia = mass * length * length / 12f;
        // Each link bends only so far from the one above, as cloth would: the strip cannot wind itself up.
        var hinge = go.AddComponent<HingeJoint>();
        hinge.LowerAngle = -BendLimit;
        hinge.UpperAngle = BendLimit;
        hinge.UseLimits = true;
    });
}
