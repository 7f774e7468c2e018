using System.Numerics;
using System.Text.Json;
using Handhold.Game.Climber;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// A cog seen edge-on with two boxes running across its face like a belt: the boxes slide
/// sideways and each one that runs a box width past the middle reappears a width before it.
/// </summary>
public sealed class SideCogScript : Component, IPropState
{
    /// <summary>How far past the belt's end a box may run before it wraps.</summary>
    public const float WrapSlack = 0.01f;

    public GameObject? cog;
    public RigidBody? box1;
    public RigidBody? box2;
    /// <summary>Units per second.</summary>
    public float speed = 1f;
    /// <summary>Degrees per second.</summary>
    public float cogSpeed = 1f;
    public bool left;

    private BoxCollider? boxCollider1;
    private readonly List<ArmScript_v2> arms = new();
    private Vector2 boxInitT;
    private float dir = 1f;

    /// <summary>One box's width, in world units.</summary>
    public float BoxWidth => (boxCollider1?.Size.X ?? 0f) * Transform.LocalScale.X;

    public Vector2 BeltCentre => boxInitT;

    protected override void Start()
    {
        if (box1 == null || box2 == null) return;
        boxCollider1 = box1.GetComponent<BoxCollider>();
        boxInitT = box1.Position;
        float half = BoxWidth / 2f;
        Place(box1, new Vector2(boxInitT.X - half, boxInitT.Y));
        Place(box2, new Vector2(boxInitT.X + half, boxInitT.Y));
        if (left) dir = -1f;
    }

    protected override void FixedUpdate()
    {
        if (box1 == null || box2 == null) return;
        float dt = Time.FixedDeltaTime;
        float m = dt * speed * dir;
        Move(box1, m);
        Move(box2, m);
        if (cog != null)
        {
            var t = cog.Transform;
            t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, -dir * cogSpeed * dt * Handhold.Platform.Mathematics.Angles.Deg2Rad);
        }
    }

    private static void Place(RigidBody box, Vector2 at)
    {
        box.Transform.Position = new Vector3(at, 0f);
        box.Position = at; // the body too, at once: the first step's move starts from here
    }

    private void Move(RigidBody box, float m)
    {
        float w = BoxWidth;
        var p = box.Position;
        float off = p.X - boxInitT.X;
        if (off > w + WrapSlack) Wrap(box, new Vector2(boxInitT.X - w, boxInitT.Y));
        else if (off < -w - WrapSlack) Wrap(box, new Vector2(boxInitT.X + w, boxInitT.Y));
        else box.MovePosition(p + new Vector2(m, 0f));
    }

    /// <summary>
    /// The box slips round the drum: a hand holding it lets go first (its grip switch stays on, so
    /// it takes whatever is under it next), instead of being dragged across the belt with the box.
    /// </summary>
    private void Wrap(RigidBody box, Vector2 to)
    {
        var surface = box.GetComponent<ClimbingSurface>();
        if (surface != null && surface.isGrabbed > 0)
        {
            Scene.FindObjectsOfType(arms);
            foreach (var arm in arms)
                if (arm.grabbedSurface == surface) arm.ReleaseSurface(false, false);
            arms.Clear();
        }
        box.Position = to;
    }

    public string PropKind => nameof(SideCogScript);

    public void WriteProp(Utf8JsonWriter w)
    {
        PropStateReport.WriteBody(w, "box1", box1);
        PropStateReport.WriteBody(w, "box2", box2);
        w.WriteNumber("speed", speed);
        w.WriteBoolean("left", left);
    }
}
