using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>
/// A body of water: its box becomes a row of surface nodes, six per unit, each a damped spring
/// about the still surface that passes its motion to its neighbours. It draws the water from
/// the box's bottom up to the moving surface, a strip of surface receding into the depth that
/// calms with distance, and a bright line along the surface; anything with a rigid body that
/// falls in kicks the nearest nodes, and a hard entry throws a splash.
/// </summary>
public sealed partial class Water : Component
{
    public const float springconstant = 0.02f;
    public const float damping = 0.05f;
    public const float spread = 0.002f;
    /// <summary>Depth of the strip's front row.</summary>
    public const float cameraZeroPlane = 0.25f;
    /// <summary>Nodes per unit of width, also the depth divisor of the strip rows.</summary>
    public const int segments = 6;

    public BoxCollider? boxcollider2D;
    public SmoothLineRenderer? smoothSurfaceLine;
    public float[] xpositions = [];
    public float[] ypositions = [];
    public float[] velocities = [];
    public float[] accelerations = [];
    public float[] leftDeltas = [];
    public float[] rightDeltas = [];
    private float[] rowHeights = [];
    public Vector3[] vertices = [];
    public Vector3[] vertices_3d = [];
    public Mesh? mesh, mesh_3d;
    public GameObject? meshObject, meshObject3d, colliderObject;

    public Template? watermesh;
    public Template? watermesh3d;
    public Template? splash;
    public Material? mat;
    public Material? underwater;
    public Color surfaceAlbeto = new(0.55f, 0.8f, 1f, 0.6f);
    public int zSize = 2;
    public float wavesDamping = 6f;
    public bool Use3dWater = true;
    public bool UseSurfaceLine = true;
    public float zPos = 0.25f;
    /// <summary>Where the surface line is drawn among see-through things (lower first).</summary>
    public int lineSortingOrder;

    private MeshRenderer? drawnBody;

    public float surfacePosY;
    public int edgecount;
    public float baseheight;
    public float left, bottom;

    /// <summary>Nodes: E + 1.</summary>
    public int NodeCount => xpositions.Length;

    protected override void Start()
    {
        boxcollider2D = GetComponent<BoxCollider>();
        if (boxcollider2D == null) return;
        var size = boxcollider2D.Size;
        var p = Transform.Position2D;
        edgecount = EdgeCount(size.X);
        SpawnWater(p.X - size.X / 2f, size.X, p.Y + size.Y / 2f, p.Y - size.Y / 2f);
        surfacePosY = p.Y + size.Y / 2f;
    }

    /// <summary>
    /// Segments for a box width: the width rounded to whole units (halves to even) times six.
    /// A box narrower than half a unit still gets one unit's worth, so it has a surface to split.
    /// </summary>
    public static int EdgeCount(float width) => Math.Max(1, (int)Math.Round(width, MidpointRounding.ToEven)) * segments;

    /// <summary>The largest distance of any node from the still surface.</summary>
    public float MaxDisplacement()
    {
        float m = 0f;
        for (int i = 0; i < ypositions.Length; i++) m = MathF.Max(m, MathF.Abs(ypositions[i] - baseheight));
        return m;
    }

    /// <summary>Shows or hides the surface line; the quality setting switches it on every water.</summary>
    public void SetSurfaceLineEnabled(bool enabled)
    {
        UseSurfaceLine = enabled;
        smoothSurfaceLine?.EnableLineRenderer(enabled);
    }
}
