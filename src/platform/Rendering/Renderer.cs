using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Rendering;

/// <summary>
/// Anything drawn with a mesh and a material. Registered with the render world while enabled;
/// <see cref="Visible"/> hides it without disabling it (culling volumes use that).
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    private bool ownsInstance;

    /// <summary>The assigned material, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set { material = value; ownsInstance = false; }
    }

    /// <summary>This renderer's own copy of its material, made on first access, so edits stay local.</summary>
    public Material? Material
    {
        get
        {
            if (!ownsInstance && material != null)
            {
                material = new Material(material);
                ownsInstance = true;
            }
            return material;
        }
        set => SharedMaterial = value;
    }

    public bool Visible { get; set; } = true;

    /// <summary>Whether it throws the sun's shadow (opaque renderers only).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the sun's shadow darkens it (shaders that sample the shadow map).</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Draw order among transparent renderers (lower first); opaque ones use depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The mesh to draw this frame (rebuilt here by renderers that generate geometry), or null.</summary>
    public virtual Mesh? PrepareMesh() => null;

    /// <summary>True when <see cref="PrepareMesh"/> returns world coordinates (lines, particles).</summary>
    public virtual bool MeshInWorldSpace => false;

    /// <summary>Where the mesh is drawn: the object's pose (a moving body's pose between physics steps).</summary>
    public Matrix4x4 LocalToWorld => MeshInWorldSpace ? Matrix4x4.Identity : RenderPose.LocalToWorld(Transform);

    protected internal override void OnEnable() => Engine.Render.Add(this);

    protected internal override void OnDisable() => Engine.Render.Remove(this);
}
