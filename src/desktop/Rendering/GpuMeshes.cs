/*
 * Keeps one GPU mesh for each mesh passed to Get, told apart by reference. Get creates the entry
 * when missing, stamps it with the current frame number and syncs it before handing it out.
 * EndFrame advances that number and frees entries whose stamp has grown too old.
 */
using Handhold.Platform.Rendering;

namespace Handhold.Desktop.Rendering;

/// <summary>GPU copies of the meshes drawn, by mesh; a mesh not drawn for a while is freed.</summary>
internal sealed class GpuMeshes
{
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = new();
    private int frame;

    private sealed class Entry
    {
        public readonly GpuMesh Gpu = new();
        public int LastUsed;
    }

    public int Count => entries.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            entries[mesh] = e;
        }
        e.LastUsed = frame;
        e.Gpu.Sync(mesh);
        return e.Gpu;
    }

    /// <summary>
    /// Neither creates an entry nor refreshes its stamp, so looking does not keep a mesh alive.
    /// </summary>
    public GpuMesh? Peek(Mesh mesh) => entries.TryGetValue(mesh, out var e) ? e.Gpu : null;

    /// <summary>Frees meshes unused for <paramref name="frames"/> frames.</summary>
    public void EndFrame(int frames = 600)
    {
        frame++;
        // The sweep runs every 120th frame: with the default limit, a mesh last used at frame 1
        // survives the sweep at 600 (age 599) and goes at 720.
        if (frame % 120 != 0) return;
        stale.Clear();
        foreach (var kv in entries)
            if (frame - kv.Value.LastUsed > frames) stale.Add(kv.Key);
        foreach (var m in stale)
        {
            entries[m].Gpu.Unload();
            entries.Remove(m);
        }
    }

    public void Unload()
    {
        foreach (var e in entries.Values) e.Gpu.Unload();
        entries.Clear();
    }
}
