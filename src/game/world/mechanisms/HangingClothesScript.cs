using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// Laundry on a line in the near background: the cloth model's top bone follows the line's body
/// and its bottom bone the garment's body, both drawn at depth 6.
/// </summary>
public sealed class HangingClothesScript : Component
{
    public const float Depth = 6f;

    public Transform? topBone;
    public Transform? bottomBone;
    public RigidBody? anchor;
    public RigidBody? clothing;
    public bool init;
    public Vector2 topBoneOffset;
    public Vector2 bottomBoneOffset;

    protected override void Awake()
    {
        if (topBone == null || bottomBone == null || anchor == null || clothing == null) return;
        topBoneOffset = topBone.Position2D - anchor.Transform.Position2D;
        bottomBoneOffset = bottomBone.Position2D - clothing.Transform.Position2D;
        init = true;
    }

    protected override void FixedUpdate()
    {
        if (!init) return;
        topBone!.Position = new Vector3(anchor!.Position + topBoneOffset, Depth);
        bottomBone!.Position = new Vector3(clothing!.Position + bottomBoneOffset, Depth);
        bottomBone.Rotation = Rotations.FromZ(clothing.Rotation);
    }
}
