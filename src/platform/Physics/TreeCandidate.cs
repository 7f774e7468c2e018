using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Handhold.Platform.Physics;

/// <summary>
/// A standing trigger's piece near a moving solid collider, with the bounds the tree files it
/// under and what the last tests against it learnt: its overlap record, and a piece of the
/// moving collider whose middle lay that deep inside it.
/// </summary>
internal struct TreeCandidate
{
    public int Proxy;
    public AABB Fat;
    public Fixture Fixture;
    public Collider Other;
    public int Piece;            // the fixture's index in Other
    public TriggerPair? Pair;
    public int InsidePiece;      // the moving collider's piece whose middle was inside, or −1
    public AVector2 Local;       // that middle in the moving collider's body frame
    public AVector2 Middle;      // where that middle was
    public float Room;           // the square of how far it may move from there and still be inside
}
