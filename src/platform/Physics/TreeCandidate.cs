using nkast.Aether.Physics2D.Collision;

namespace Handhold.Platform.Physics;

/// <summary>A standing trigger's piece in the tree, with the bounds the tree files it under.</summary>
internal readonly struct TreeCandidate
{
    public readonly int Proxy;
    public readonly AABB Fat;

    public TreeCandidate(int proxy, AABB fat)
    {
        Proxy = proxy;
        Fat = fat;
    }
}
