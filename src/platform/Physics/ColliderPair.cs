namespace Handhold.Platform.Physics;

/// <summary>An order-free key for two colliders, from their ids.</summary>
internal static class ColliderPair
{
    public static long Key(Collider a, Collider b)
    {
        int x = a.Id, y = b.Id;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    public static int First(long key) => (int)(key >> 32);

    public static int Second(long key) => (int)(uint)key;
}
