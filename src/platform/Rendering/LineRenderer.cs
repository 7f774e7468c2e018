using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>A flat ribbon of the given width through its points, in the course plane (ropes, chains, water lines).</summary>
public sealed class LineRenderer : Renderer
{
    private readonly Mesh mesh = new(32, 48, "Line");

    /// <summary>The points, in world space or in the object's space (<see cref="UseWorldSpace"/>).</summary>
    public List<Vector3> Points
    {
        get
        {
            if (pending is { } make)
            {
                pending = null;
                make(points);
            }
            return points;
        }
    }

    private readonly List<Vector3> points = new();
    private Action<List<Vector3>>? pending;

    /// <summary>
    /// The points are to be written by <paramref name="make"/> when they are next read (drawn, or
    /// looked at): a line whose shape changes every step costs nothing while nothing draws it.
    /// A later call replaces an earlier one that has not run.
    /// </summary>
    public void SetPointsLater(Action<List<Vector3>> make) => pending = make;

    public float Width { get; set; } = 0.1f;

    /// <summary>Width at the last point; negative: the same as <see cref="Width"/>.</summary>
    public float EndWidth { get; set; } = -1f;

    public Color Color { get; set; } = Color.White;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount => Points.Count;

    public void SetPosition(int index, Vector3 p)
    {
        while (Points.Count <= index) Points.Add(p);
        Points[index] = p;
    }

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Points.Clear();
        for (int i = 0; i < points.Length; i++) Points.Add(points[i]);
    }

    public override bool MeshInWorldSpace => true;

    public override Mesh? PrepareMesh()
    {
        Build(mesh);
        return mesh.IndexCount == 0 ? null : mesh;
    }

    /// <summary>Writes the ribbon into <paramref name="target"/> in world coordinates.</summary>
    public void Build(Mesh target)
    {
        int n = Points.Count;
        var b = new MeshBuilder(target);
        if (n < 2) { b.Finish(); return; }
        var m = UseWorldSpace ? Matrix4x4.Identity : RenderPose.LocalToWorld(Transform);
        int count = Loop ? n + 1 : n;
        b.Reserve(count * 2, (count - 1) * 6);
        float end = EndWidth < 0f ? Width : EndWidth;
        var normal = -Vector3.UnitZ;
        for (int i = 0; i < count; i++)
        {
            var p = World(i % n, m);
            var prev = i > 0 ? World((i - 1) % n, m) : (Loop ? World(n - 1, m) : p);
            var next = i < count - 1 ? World((i + 1) % n, m) : (Loop ? World(1 % n, m) : p);
            var side = Side(prev, p, next);
            float w = Width + (end - Width) * (count == 1 ? 0f : i / (float)(count - 1));
            var c = Color;
            float u = i / (float)(count - 1);
            int a = b.AddVertex(p - side * (w / 2), normal, new Vector2(u, 0), c);
            b.AddVertex(p + side * (w / 2), normal, new Vector2(u, 1), c);
            if (i > 0) b.AddQuad(a - 2, a, a + 1, a - 1);
        }
        b.Finish();
    }

    private Vector3 World(int i, Matrix4x4 m) => Vector3.Transform(Points[i], m);

    // The miter direction at p: perpendicular to the mean of the two segment directions, lengthened at bends (capped).
    private static Vector3 Side(Vector3 prev, Vector3 p, Vector3 next)
    {
        var d0 = Dir(prev, p);
        var d1 = Dir(p, next);
        if (d0 == Vector2.Zero) d0 = d1;
        if (d1 == Vector2.Zero) d1 = d0;
        var t = d0 + d1;
        t = t.LengthSquared() < 1e-10f ? d1 : Vector2.Normalize(t);
        var perp = new Vector2(-t.Y, t.X);
        var segPerp = new Vector2(-d1.Y, d1.X);
        float k = Vector2.Dot(perp, segPerp);
        float scale = k > 0.34f ? 1f / k : 3f;
        return new Vector3(perp * scale, 0f);
    }

    private static Vector2 Dir(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        return d.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(d);
    }
}
