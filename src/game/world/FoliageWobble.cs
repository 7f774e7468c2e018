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
    private float grab, swelledBy = float.NaN;

    // Every swaying plant swings in the same phase, so a frame works its sine out once.
    [ThreadStatic] private static float phaseTime, phaseSine;
    [ThreadStatic] private static bool phaseKnown;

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
        if (m != seen || m.Version != seenVersion)
        {
            seen = m;
            seenVersion = m.Version;
            grab = m.GetFloat(GrabFoliageScript.GrabParameter);
        }
        else if (still) { Enabled = false; return; }   // at rest, and no shake has come since
        if (grab == 0f && still) { Enabled = false; return; }   // at rest, as it was left last frame
        still = grab == 0f;
        float sway = grab * 12f * Phase(Time.Time);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, sway * MathF.PI / 180f);
        if (BitConverter.SingleToInt32Bits(grab) != BitConverter.SingleToInt32Bits(swelledBy))
        {
            Transform.LocalScale = baseScale * (1f + 0.12f * grab);
            swelledBy = grab;
        }
        if (still) Enabled = false;
    }

    private static float Phase(float time)
    {
        if (!phaseKnown || BitConverter.SingleToInt32Bits(time) != BitConverter.SingleToInt32Bits(phaseTime))
            (phaseTime, phaseSine, phaseKnown) = (time, MathF.Sin(time * 25f), true);
        return phaseSine;
    }
}
