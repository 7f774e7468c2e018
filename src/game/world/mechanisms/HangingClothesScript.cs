using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World.Mechanisms;

/// <summary>
/// Laundry on a line in the near background: the cloth model's top bone follows the line's body
/// and its bottom bone the garment's body, both drawn at depth 6. The bones are placed once a
/// drawn frame from where the last step left the bodies, and left alone while the garment hangs still.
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
    private Vector2 placedAnchor, placedClothing;
    private float placedRotation = float.NaN;

    protected override void Awake()
    {
        if (topBone == null || bottomBone == null || anchor == null || clothing == null) return;
        topBoneOffset = topBone.Position2D - anchor.Transform.Position2D;
        bottomBoneOffset = bottomBone.Position2D - clothing.Transform.Position2D;
        init = true;
    }

    protected override void LateUpdate()
    {
        if (!init) return;
        var a = anchor!.Position;
        var c = clothing!.Position;
        float r = clothing.Rotation;
        if (a == placedAnchor && c == placedClothing && r == placedRotation) return;
        (placedAnchor, placedClothing, placedRotation) = (a, c, r);
        topBone!.Position = new Vector3(a + topBoneOffset, Depth);
        bottomBone!.Position = new Vector3(c + bottomBoneOffset, Depth);
        bottomBone.Rotation = Rotations.FromZ(r);
    }
}
