using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Content.Character;

/// <summary>
/// Builds the climber's body mesh from round pieces — tubes along bone chains that blend their
/// weights over the joints, and ellipsoids — into two material slots (skin, clothes), with a
/// weight painted on every vertex and the colour of each piece in its vertex colours.
/// </summary>
public sealed class BodyMeshBuilder
{
    public const int SkinSlot = 0, ClothesSlot = 1;

    private readonly List<Vector3> positions = new();
    private readonly List<Color> colours = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<BoneWeight> weights = new();
    private readonly List<int>[] triangles = [new(), new()];

    public int VertexCount => positions.Count;

    /// <summary>Marks the pieces built next for the shader (1 right hand, 2 left hand): added to u as whole tens.</summary>
    public int Tag { get; set; }

    /// <summary>
    /// A tube through <paramref name="joints"/> (at least two), <paramref name="rings"/> rings long and
    /// closed with round ends; ring k's radii come from <paramref name="radius"/> at u in [0, 1] along the
    /// chain (x across, z front to back). Segment i moves with <paramref name="bones"/>[i]; within
    /// <paramref name="blend"/> of an inner joint the two bones share the skin.
    /// </summary>
    public void Tube(ReadOnlySpan<Vector3> joints, ReadOnlySpan<int> bones, Func<float, Vector2> radius, Color colour, int slot,
        int rings = 16, int sides = 12, float blend = 0.08f, bool roundStart = true, bool roundEnd = true)
    {
        var lengths = new float[joints.Length];
        for (int i = 1; i < joints.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(joints[i - 1], joints[i]);
        float total = lengths[^1];
        int start = positions.Count;
        int capRings = 3;
        int first = roundStart ? -capRings : 0, last = rings + (roundEnd ? capRings : 0);
        for (int k = first; k <= last; k++)
        {
            float u = Math.Clamp(k / (float)rings, 0f, 1f);
            float along = u * total;
            int seg = 1;
            while (seg < joints.Length - 1 && lengths[seg] < along) seg++;
            float segLen = lengths[seg] - lengths[seg - 1];
            float t = segLen > 0f ? (along - lengths[seg - 1]) / segLen : 0f;
            var tangent = Vector3.Normalize(joints[seg] - joints[seg - 1]);
            var centre = Vector3.Lerp(joints[seg - 1], joints[seg], t);
            var r = radius(u);
            // Round ends: the last rings close over a quarter circle.
            float capShrink = 1f;
            if (k < 0 || k > rings)
            {
                float c = (k < 0 ? -k : k - rings) / (float)capRings;
                float ang = c * MathF.PI * 0.5f;
                capShrink = MathF.Cos(ang);
                centre += tangent * (k < 0 ? -1f : 1f) * MathF.Sin(ang) * MathF.Min(r.X, r.Y);
            }
            var w = WeightAt(along, lengths, bones, blend);
            var side = Side(tangent);
            var front = Vector3.Cross(tangent, side);
            for (int s = 0; s < sides; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.Tau * s / sides);
                Add(centre + (side * cos * r.X + front * sin * r.Y) * capShrink, w, colour, new Vector2((float)s / sides, u));
            }
        }
        int count = last - first + 1;
        for (int k = 0; k < count - 1; k++)
            for (int s = 0; s < sides; s++)
            {
                int a = start + k * sides + s, b = start + k * sides + (s + 1) % sides;
                Quad(slot, a, b, b + sides, a + sides);
            }
    }

    /// <summary>An ellipsoid; each vertex takes the weight <paramref name="weight"/> gives for its position.</summary>
    public void Ellipsoid(Vector3 centre, Vector3 radii, Func<Vector3, BoneWeight> weight, Func<Vector3, Color> colour, int slot, int rings = 12, int sides = 16)
    {
        int start = positions.Count;
        for (int k = 0; k <= rings; k++)
        {
            float lat = MathF.PI * k / rings;
            for (int s = 0; s < sides; s++)
            {
                float lon = MathF.Tau * s / sides;
                var dir = new Vector3(MathF.Sin(lat) * MathF.Cos(lon), MathF.Cos(lat), MathF.Sin(lat) * MathF.Sin(lon));
                var p = centre + dir * radii;
                Add(p, weight(p), colour(dir), new Vector2((float)s / sides, (float)k / rings));
            }
        }
        for (int k = 0; k < rings; k++)
            for (int s = 0; s < sides; s++)
            {
                int a = start + k * sides + s, b = start + k * sides + (s + 1) % sides;
                Quad(slot, a, a + sides, b + sides, b);
            }
    }

    public (Mesh Mesh, BoneWeight[] Weights) Finish(string name)
    {
        int n = positions.Count, ni = triangles[0].Count + triangles[1].Count;
        var b = new MeshBuilder(new Mesh(n, ni, name));
        for (int v = 0; v < n; v++) b.AddVertex(positions[v], Vector3.UnitZ, uvs[v], colours[v]);
        foreach (var list in triangles)
            for (int i = 0; i < list.Count; i += 3) b.AddTriangle(list[i], list[i + 1], list[i + 2]);
        var mesh = b.Finish();
        mesh.SetSubMeshes([new SubMesh(0, triangles[0].Count), new SubMesh(triangles[0].Count, triangles[1].Count)]);
        mesh.RecalculateNormals();
        return (mesh, weights.ToArray());
    }

    private static Vector3 Side(Vector3 tangent)
    {
        var reference = MathF.Abs(tangent.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(reference - Vector3.Dot(reference, tangent) * tangent);
    }

    private static BoneWeight WeightAt(float along, float[] lengths, ReadOnlySpan<int> bones, float blend)
    {
        for (int j = 1; j < lengths.Length - 1; j++)
        {
            float d = along - lengths[j];
            if (MathF.Abs(d) < blend)
            {
                float t = (d / blend + 1f) * 0.5f;
                return BoneWeight.Blend(bones[j - 1], bones[j], t * t * (3f - 2f * t));
            }
        }
        int seg = 1;
        while (seg < lengths.Length - 1 && lengths[seg] < along) seg++;
        return BoneWeight.One(bones[Math.Min(seg - 1, bones.Length - 1)]);
    }

    private void Add(Vector3 p, BoneWeight w, Color c, Vector2 uv)
    {
        positions.Add(p);
        weights.Add(w);
        colours.Add(c);
        uvs.Add(uv + new Vector2(Tag * 10f, 0f));
    }

    // Faces wind so that, seen from outside, they turn the same way as the rest of the game's meshes.
    private void Quad(int slot, int a, int b, int c, int d)
    {
        var list = triangles[slot];
        list.Add(a); list.Add(b); list.Add(c);
        list.Add(a); list.Add(c); list.Add(d);
    }
}
