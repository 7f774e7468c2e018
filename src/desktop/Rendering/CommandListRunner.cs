/*
 * Executes the render commands a camera holds for one event, list by list in order. Run keeps the
 * temporary targets by name in a dictionary that outlives the call, so a target obtained at one
 * event can be filled or released at a later one. Before a copy it asks Sampled whether a
 * registered shader mentions the texture.
 */
using Handhold.Platform.Rendering;

namespace Handhold.Desktop.Rendering;

/// <summary>
/// Carries out a camera's command lists at their point in its drawing: named temporary targets
/// handed to the shaders as global textures, copies of the camera's image, releases.
/// </summary>
internal sealed class CommandListRunner
{
    private readonly RenderWorld world;
    private readonly IImageDevice device;
    private readonly Dictionary<string, RenderTarget> listTargets = new(StringComparer.Ordinal);
    /// <summary>
    /// Answers of Sampled by texture name, valid only for the shader library version in
    /// sampledVersion.
    /// </summary>
    private readonly Dictionary<string, bool> sampled = new(StringComparer.Ordinal);
    private int sampledVersion = -1;

    public CommandListRunner(RenderWorld world, IImageDevice device)
    {
        this.world = world;
        this.device = device;
    }

    /// <summary>
    /// The current target is the source of the copies; it is neither stored nor released here.
    /// </summary>
    public void Run(Camera cam, CameraEvent at, RenderTarget current)
    {
        var lists = cam.GetCommandLists(at);
        for (int l = 0; l < lists.Count; l++)
        {
            var cmds = lists[l].Commands;
            for (int i = 0; i < cmds.Count; i++)
            {
                var c = cmds[i];
                switch (c.Kind)
                {
                    case RenderCommandKind.GetTemporary:
                        // Asking again for a name still held gives the old target back first;
                        // overwriting the entry would lose the only reference kept here.
                        if (listTargets.Remove(c.Target, out var old)) world.ReleaseTemporary(old);
                        var t = world.GetTemporary(c.Width, c.Height, c.Depth);
                        listTargets[c.Target] = t;
                        world.SetGlobalTexture(c.Target, t);
                        break;
                    // A name that was not obtained, or is already released, is skipped silently.
                    case RenderCommandKind.CopyCameraImage:
                        // A copy no shader samples is a full-screen blit for nothing.
                        if (listTargets.TryGetValue(c.Target, out var dst) && Sampled(c.Target)) device.Blit(current, dst, null, -1);
                        break;
                    case RenderCommandKind.ReleaseTemporary:
                        if (listTargets.Remove(c.Target, out var rel)) world.ReleaseTemporary(rel);
                        // Clears the global even when no target was held, so shaders are not left
                        // with a released texture.
                        world.SetGlobalTexture(c.Target, null);
                        break;
                }
            }
        }
    }

    private bool Sampled(string texture)
    {
        // A changed library may mention other textures, so the cached answers are dropped.
        if (sampledVersion != world.Shaders.Version)
        {
            sampled.Clear();
            sampledVersion = world.Shaders.Version;
        }
        if (sampled.TryGetValue(texture, out bool used)) return used;
        used = false;
        // This is a plain substring search: "_Blur" also counts as used when a source only has
        // "_BlurSize". Such a match costs a needless copy but does not lose a needed one.
        foreach (var name in world.Shaders.Names)
            if (world.Shaders.TryGet(name, out var src) && (src.FragmentGlsl.Contains(texture, StringComparison.Ordinal) || src.VertexGlsl.Contains(texture, StringComparison.Ordinal)))
                used = true;
        // Negative answers are cached too, which spares the scan on later frames.
        sampled[texture] = used;
        return used;
    }
}
