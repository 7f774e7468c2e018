using System.Numerics;
using Handhold.Platform.Physics;

namespace Handhold.Platform.Rendering;

/// <summary>
/// Makes a course built from colliders visible: draws the colliders on its object as slabs extruded
/// along z with its material (boxes, circles, capsules, polygons). Trigger regions are left out unless asked.
/// The mesh is rebuilt only when a collider's shape changes.
/// </summary>
public sealed class ColliderSlab : Renderer
{
    private readonly List<Collider> colliders = new();
    private readonly Mesh mesh = new(64, 96, "Collider Slab");
    private int builtSignature;
    private bool built;

    /// <summary>Thickness along z in world units.</summary>
    public float Depth { get; set; } = 1f;

    /// <summary>Centre of the slab along z (the course plane is 0).</summary>
    public float CentreZ { get; set; }

    public bool IncludeTriggers { get; set; }

    /// <summary>Vertex colour multiplied with the material's.</summary>
    public Color Color { get; set; } = Color.White;

    public int CircleSegments { get; set; } = 24;

    public Mesh Mesh => mesh;

    public override Mesh? PrepareMesh()
    {
        GameObject.GetComponents(colliders);
        int sig = Signature();
        if (!built || sig != builtSignature)
        {
            Build();
            builtSignature = sig;
            built = true;
        }
        return mesh.IndexCount == 0 ? null : mesh;
    }

    private void Build()
    {
        var b = new MeshBuilder(mesh);
        var z = CentreZ - Transform.Position.Z; // CentreZ is in world units; the mesh is in the object's space
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.Enabled || (c.IsTrigger && !IncludeTriggers)) continue;
            switch (c)
            {
                case BoxCollider box:
                    var h = box.Size / 2;
                    Vector2[] corners = [c.Offset + new Vector2(-h.X, -h.Y), c.Offset + new Vector2(h.X, -h.Y), c.Offset + new Vector2(h.X, h.Y), c.Offset + new Vector2(-h.X, h.Y)];
                    Meshes.AppendSlab(ref b, corners, Depth, z, Color);
                    break;
                case CircleCollider circle:
                    Meshes.AppendSlab(ref b, Meshes.CircleOutline(circle.Radius, CircleSegments, c.Offset), Depth, z, Color);
                    break;
                case CapsuleCollider capsule:
                    Meshes.AppendSlab(ref b, Meshes.CapsuleOutline(capsule.Size, capsule.Vertical, Math.Max(2, CircleSegments / 2), c.Offset), Depth, z, Color);
                    break;
                case PolygonCollider poly when poly.Points is { Length: >= 3 }:
                    var pts = new Vector2[poly.Points.Length];
                    for (int k = 0; k < pts.Length; k++) pts[k] = poly.Points[k] + c.Offset;
                    Meshes.AppendSlab(ref b, pts, Depth, z, Color);
                    break;
            }
        }
        b.Finish();
    }

    // Changes whenever something that shapes the slab changes; cheap enough to check every frame.
    private int Signature()
    {
        var h = new HashCode();
        h.Add(Depth); h.Add(CentreZ - Transform.Position.Z); h.Add(IncludeTriggers); h.Add(Color); h.Add(CircleSegments);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            h.Add(c.Enabled); h.Add(c.IsTrigger); h.Add(c.Offset);
            switch (c)
            {
                case BoxCollider box: h.Add(box.Size); break;
                case CircleCollider circle: h.Add(circle.Radius); break;
                case CapsuleCollider capsule: h.Add(capsule.Size); h.Add(capsule.Vertical); break;
                case PolygonCollider poly:
                    var p = poly.Points;
                    if (p != null) for (int k = 0; k < p.Length; k++) h.Add(p[k]);
                    break;
            }
        }
        return h.ToHashCode();
    }
}
