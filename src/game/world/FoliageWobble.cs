using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>
/// Makes a plant's grab shake visible without a foliage shader: it sways and swells with its material's "_Grab".
/// A plant at rest sleeps (disabled) until the script that shakes it wakes it.
/// </summary>
public sealed class FoliageWobble : Component
{
    private MeshRenderer? renderer;
    private Vector3 baseScale;
    private bool still;
    private Material? seen;
    private int seenVersion;

    protected override void Start()
    {
        renderer = GetComponent<MeshRenderer>();
        baseScale = Transform.LocalScale;
    }

    /// <summary>The plant's material may have changed: look at it again from this frame's late update on.</summary>
    public void Wake() => Enabled = true;

    protected override void LateUpdate()
    {
        var m = renderer?.Material;
        if (m == null) return;
        if (still && m == seen && m.Version == seenVersion) { Enabled = false; return; }   // at rest, and no shake has come since
        seen = m;
        seenVersion = m.Version;
        float grab = m.GetFloat(GrabFoliageScript.GrabParameter);
        if (grab == 0f && still) { Enabled = false; return; }   // at rest, as it was left last frame
        still = grab == 0f;
        float sway = grab * 12f * MathF.Sin(Time.Time * 25f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway * MathF.PI / 180f);
        Transform.LocalScale = baseScale * (1f + 0.12f * grab);
        if (still) Enabled = false;
    }
}
