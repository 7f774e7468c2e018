using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Rendering;

/// <summary>
/// Anything drawn with a mesh and materials, one material slot per submesh of the mesh. Registered
/// with the render world while enabled; <see cref="Visible"/> hides it without disabling it
/// (culling volumes use that).
/// </summary>
public abstract class Renderer : Component
{
    // Slot k draws submesh k of the mesh; a copy made by Material/GetMaterial is owned here.
    private Material?[] slots = new Material?[1];
    private bool[] owned = new bool[1];
    private int slotCount;

    /// <summary>The material of slot 0, shared with whoever else uses it. Setting it keeps the other slots.</summary>
    public Material? SharedMaterial
    {
        get => slots[0];
        set => SetSlot(0, value);
    }

    /// <summary>This renderer's own copy of slot 0's material, made on first access, so edits stay local.</summary>
    public Material? Material
    {
        get => GetMaterial(0);
        set => SharedMaterial = value;
    }

    /// <summary>Material slots in use: 0 until a material is given, then as many as were set.</summary>
    public int MaterialCount => slotCount;

    /// <summary>Replaces every slot: slot k draws the mesh's submesh k.</summary>
    public void SetSharedMaterials(params ReadOnlySpan<Material?> materials)
    {
        Array.Clear(slots);
        Array.Clear(owned);
        slotCount = 0;
        for (int i = materials.Length - 1; i >= 0; i--) SetSlot(i, materials[i]);
    }

    public Material? GetSharedMaterial(int slot) => slots[CheckSlot(slot)];

    /// <summary>This renderer's own copy of a slot's material (null for an empty slot), made on first access.</summary>
    public Material? GetMaterial(int slot)
    {
        CheckSlot(slot);
        if (!owned[slot] && slots[slot] is Material shared)
        {
            slots[slot] = new Material(shared);
            owned[slot] = true;
        }
        return slots[slot];
    }

    /// <summary>
    /// The material submesh <paramref name="subMesh"/> is drawn with: its own slot, or the last slot when
    /// the mesh has more submeshes than the renderer has slots; null draws with the back end's default.
    /// </summary>
    public Material? MaterialForSubMesh(int subMesh) => slotCount == 0 ? null : slots[Math.Clamp(subMesh, 0, slotCount - 1)];

    public bool Visible { get; set; } = true;

    /// <summary>Whether it throws the sun's shadow (opaque renderers only).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the sun's shadow darkens it (shaders that sample the shadow map).</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Drawn into shadow maps only, never by a camera (a stand-in that throws a shadow for something else).</summary>
    public bool ShadowsOnly { get; set; }

    /// <summary>Draw order among transparent renderers (lower first); opaque ones use depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The mesh to draw this frame (rebuilt here by renderers that generate geometry), or null.</summary>
    public virtual Mesh? PrepareMesh() => null;

    /// <summary>True when <see cref="PrepareMesh"/> returns world coordinates (lines, particles).</summary>
    public virtual bool MeshInWorldSpace => false;

    /// <summary>Where the mesh is drawn: the object's pose (a moving body's pose between physics steps).</summary>
    public Matrix4x4 LocalToWorld => MeshInWorldSpace ? Matrix4x4.Identity : RenderPose.LocalToWorld(Transform);

    private int CheckSlot(int slot)
    {
        if ((uint)slot >= (uint)Math.Max(1, slotCount)) throw new ArgumentOutOfRangeException(nameof(slot), $"'{Name}' has {slotCount} material slots");
        return slot;
    }

    private void SetSlot(int slot, Material? m)
    {
        if (slot >= slots.Length)
        {
            Array.Resize(ref slots, slot + 1);
            Array.Resize(ref owned, slot + 1);
        }
        slots[slot] = m;
        owned[slot] = false;
        slotCount = Math.Max(slotCount, slot + 1);
    }

    protected internal override void OnEnable() => Engine.Render.Add(this);

    protected internal override void OnDisable() => Engine.Render.Remove(this);
}
