/*
 * Each frame first destroys the stones that have outlived their lifetime, then, if the next drop
 * is due, assembles one stone and queues it with its birth time. Clearing comes before the early
 * return, so it also runs on frames that drop nothing.
 */
using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>Drops a heavy stone at a random place along its span every so often, and clears each away once it has sunk.</summary>
public sealed class StoneDropper : Component
{
    public float span = 4f;
    public float interval = 1.7f;
    public float lifetime = 5f;

    /// <summary>
    /// Oldest first: stones join in birth order and share one lifetime, so checking the front is
    /// enough.
    /// </summary>
    private readonly Queue<(GameObject Stone, float Born)> stones = new();
    private float next = 2.5f;
    private static readonly Material Stone = new(ShaderNames.Lit, "Lab stone") { Color = new Color(0.45f, 0.42f, 0.4f) };

    protected override void Update()
    {
        float now = Time.Time;
        while (stones.Count > 0 && now - stones.Peek().Born > lifetime) Scene.Destroy(stones.Dequeue().Stone);
        if (now < next) return;
        // Counted from this frame, not the due time: a drop at 2.52 sets 4.22, and a long frame
        // causes no burst.
        next = now + interval;
        float x = Transform.Position.X + Engine.Random.Range(-span / 2f, span / 2f);
        var go = Scene.CreateObject("Stone", new Vector2(x, Transform.Position.Y));
        go.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 0.4f);
        var rb = go.AddComponent<RigidBody>();
        rb.Mass = 4f;
        rb.Velocity = new Vector2(0f, -6f);
        var slab = go.AddComponent<ColliderSlab>();
        slab.SharedMaterial = Stone;
        slab.Depth = 0.4f;
        stones.Enqueue((go, now));
    }
}
