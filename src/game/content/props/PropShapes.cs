using System.Numerics;
using Handhold.Platform.Rendering;

namespace Handhold.Game.Content.Props;

/// <summary>
/// The drawn shapes of props, built once per prop: cogs with teeth, chain links, ropes, planks
/// and beams with rivets, lanterns, sacks, cloth and clouds. Flat slabs in the course plane.
/// </summary>
public static class PropShapes
{
    private static readonly Color Shade = new(0.72f, 0.7f, 0.68f);

    /// <summary>A cog: toothed rim, a darker hub and spokes.</summary>
    public static Mesh Cog(float radius, int teeth, float toothDepth, float depth = 0.25f)
    {
        var b = new MeshBuilder(new Mesh(teeth * 48 + 256, teeth * 96 + 512, "Cog"));
        var outline = new Vector2[teeth * 4];
        float rootR = radius - toothDepth;
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.Tau * i / teeth, w = MathF.Tau / teeth;
            outline[4 * i] = Polar(rootR, a);
            outline[4 * i + 1] = Polar(radius, a + w * 0.15f);
            outline[4 * i + 2] = Polar(radius, a + w * 0.45f);
            outline[4 * i + 3] = Polar(rootR, a + w * 0.6f);
        }
        Meshes.AppendSlab(ref b, outline, depth, 0f, Color.White);
        Meshes.AppendSlab(ref b, Meshes.CircleOutline(rootR * 0.78f, 28, Vector2.Zero), depth * 0.4f, -depth * 0.55f, Shade);
        Meshes.AppendSlab(ref b, Meshes.CircleOutline(rootR * 0.22f, 16, Vector2.Zero), depth * 1.4f, 0f, new Color(0.45f, 0.45f, 0.48f));
        for (int i = 0; i < 5; i++)
            Meshes.AppendSlab(ref b, Bar(Vector2.Zero, Polar(rootR * 0.75f, MathF.Tau * i / 5f), rootR * 0.12f), depth * 0.5f, -depth * 0.6f, Color.White);
        return b.Finish();
    }

    /// <summary>An oval chain link of unit height (the link object's y scale makes it its length).</summary>
    public static Mesh Link(float width, float bar)
    {
        var b = new MeshBuilder(new Mesh(512, 1024, "Link"));
        const int n = 16;
        float hx = width / 2f, hy = 0.5f;
        Span<Vector2> q = stackalloc Vector2[4];
        for (int i = 0; i < n; i++)
        {
            float a0 = MathF.Tau * i / n, a1 = MathF.Tau * (i + 1) / n;
            q[0] = Oval(hx - bar, hy - bar * 0.5f, a0); q[1] = Oval(hx, hy, a0);
            q[2] = Oval(hx, hy, a1); q[3] = Oval(hx - bar, hy - bar * 0.5f, a1);
            Meshes.AppendSlab(ref b, q, bar, 0f, Color.White);
        }
        return b.Finish();
    }

    /// <summary>A rope or strap along y: a box of the given length, drawn <paramref name="forward"/> in front of its object.</summary>
    public static Mesh Rope(float length, float width, float forward = 0f)
    {
        var b = new MeshBuilder(new Mesh(64, 96, "Rope"));
        Span<Vector2> q = [new(-width / 2, -length / 2), new(width / 2, -length / 2), new(width / 2, length / 2), new(-width / 2, length / 2)];
        Meshes.AppendSlab(ref b, q, width, -forward, Color.White);
        return b.Finish();
    }

    /// <summary>A plank or beam: a slab with darker grain lines or a row of rivets.</summary>
    public static Mesh Board(Vector2 size, bool rivets, float depth = 0.22f)
    {
        var b = new MeshBuilder(new Mesh(1024, 2048, "Board"));
        Meshes.AppendSlab(ref b, Box(Vector2.Zero, size), depth, 0f, Color.White);
        if (rivets)
        {
            int n = Math.Max(2, (int)(size.X / 0.5f));
            for (int i = 0; i < n; i++)
            {
                float x = -size.X / 2 + size.X * (i + 0.5f) / n;
                Meshes.AppendSlab(ref b, Meshes.CircleOutline(MathF.Min(0.05f, size.Y * 0.2f), 8, new Vector2(x, 0f)), depth * 0.3f, -depth * 0.6f, new Color(1.2f, 1.2f, 1.25f));
            }
            // The bright rim along the top edge that reads as metal.
            Meshes.AppendSlab(ref b, Box(new Vector2(0f, size.Y * 0.4f), new Vector2(size.X, size.Y * 0.14f)), depth * 0.2f, -depth * 0.55f, new Color(1.3f, 1.3f, 1.35f));
        }
        else
        {
            for (int k = 0; k < 2; k++)
            {
                float y = size.Y * (k == 0 ? -0.18f : 0.2f);
                Meshes.AppendSlab(ref b, Box(new Vector2(size.X * (k == 0 ? -0.05f : 0.08f), y), new Vector2(size.X * 0.8f, size.Y * 0.07f)), depth * 0.2f, -depth * 0.55f, new Color(0.62f, 0.55f, 0.5f));
            }
        }
        return b.Finish();
    }

    /// <summary>A lantern: dark cap and base around a glowing body (the glow is a second mesh, unlit).</summary>
    public static Mesh LanternFrame(float size)
    {
        var b = new MeshBuilder(new Mesh(256, 512, "Lantern"));
        float h = size, w = size * 0.7f;
        Span<Vector2> cap = [new(-w * 0.6f, h * 0.35f), new(w * 0.6f, h * 0.35f), new(w * 0.25f, h * 0.55f), new(-w * 0.25f, h * 0.55f)];
        Meshes.AppendSlab(ref b, cap, size * 0.6f, 0f, Color.White);
        Meshes.AppendSlab(ref b, Box(new Vector2(0f, -h * 0.4f), new Vector2(w * 1.1f, h * 0.12f)), size * 0.6f, 0f, Color.White);
        Meshes.AppendSlab(ref b, Box(new Vector2(-w * 0.45f, 0f), new Vector2(w * 0.08f, h * 0.75f)), size * 0.62f, -0.01f, Color.White);
        Meshes.AppendSlab(ref b, Box(new Vector2(w * 0.45f, 0f), new Vector2(w * 0.08f, h * 0.75f)), size * 0.62f, -0.01f, Color.White);
        return b.Finish();
    }

    public static Mesh LanternGlow(float size) => Meshes.Slab(Box(Vector2.Zero, new Vector2(size * 0.62f, size * 0.72f)), size * 0.5f);

    /// <summary>A sack tied at the neck.</summary>
    public static Mesh Sack(Vector2 size)
    {
        var outline = new Vector2[20];
        for (int i = 0; i < 20; i++)
        {
            float a = MathF.Tau * i / 20f;
            var p = new Vector2(MathF.Cos(a) * size.X / 2f, MathF.Sin(a) * size.Y * 0.42f);
            if (p.Y > 0f) p.X *= 1f - 0.55f * (p.Y / (size.Y * 0.42f)); // narrowing to the neck
            outline[i] = p - new Vector2(0f, size.Y * 0.08f);
        }
        var b = new MeshBuilder(new Mesh(256, 512, "Sack"));
        Meshes.AppendSlab(ref b, outline, size.X * 0.6f, 0f, Color.White);
        Meshes.AppendSlab(ref b, Box(new Vector2(0f, size.Y * 0.38f), new Vector2(size.X * 0.32f, size.Y * 0.12f)), size.X * 0.4f, -0.02f, Shade);
        return b.Finish();
    }

    /// <summary>A hanging garment: shoulders at the top, hem at the bottom, unit height below its top.</summary>
    public static Mesh Garment(Vector2 size)
    {
        float w = size.X / 2, h = size.Y;
        Span<Vector2> shirt = [new(-w, 0f), new(-w * 1.5f, -h * 0.3f), new(-w * 1.1f, -h * 0.4f), new(-w * 0.85f, -h * 0.25f),
            new(-w * 0.85f, -h), new(w * 0.85f, -h), new(w * 0.85f, -h * 0.25f), new(w * 1.1f, -h * 0.4f), new(w * 1.5f, -h * 0.3f), new(w, 0f)];
        return Meshes.Slab(shirt, 0.04f);
    }

    /// <summary>A puffy cloud: overlapping discs, flatter at the bottom.</summary>
    public static Mesh Cloud(float width, int puffs, int seed)
    {
        var b = new MeshBuilder(new Mesh(puffs * 160, puffs * 320, "Cloud"));
        var rnd = new Random(seed);
        for (int i = 0; i < puffs; i++)
        {
            float u = puffs == 1 ? 0f : i / (float)(puffs - 1) - 0.5f;
            float r = width * (0.2f + 0.12f * (1f - MathF.Abs(u) * 2f)) * (0.85f + 0.3f * (float)rnd.NextDouble());
            var c = new Vector2(u * width * 0.75f, r * 0.35f);
            Meshes.AppendSlab(ref b, Meshes.CircleOutline(r, 20, c), 0.2f, i * 0.005f, Color.White);
        }
        Meshes.AppendSlab(ref b, Box(new Vector2(0f, width * 0.04f), new Vector2(width * 0.85f, width * 0.16f)), 0.2f, 0.01f, Color.White);
        return b.Finish();
    }

    public static Vector2[] Box(Vector2 centre, Vector2 size)
    {
        var h = size / 2f;
        return [centre + new Vector2(-h.X, -h.Y), centre + new Vector2(h.X, -h.Y), centre + new Vector2(h.X, h.Y), centre + new Vector2(-h.X, h.Y)];
    }

    public static Vector2[] Bar(Vector2 from, Vector2 to, float width)
    {
        var d = Vector2.Normalize(to - from);
        var side = new Vector2(-d.Y, d.X) * (width / 2f);
        return [from - side, to - side, to + side, from + side];
    }

    public static Vector2 Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));

    private static Vector2 Oval(float hx, float hy, float a) => new(hx * MathF.Cos(a), hy * MathF.Sin(a));
}
