using Handhold.Game.View;
using Handhold.Game.World;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>
/// Switches what the quality level pays for: the water's surface lines, the fog, the sun's
/// shadows of small detail (layer 7) and the final grading pass.
/// </summary>
public sealed class QualityManager : Component
{
    /// <summary>Objects on this layer cast shadows only close to the camera at the low levels.</summary>
    public const int DetailLayer = 7;
    public const float DetailShadowDistance = 1f;

    public Component? volumetricFog;
    public CameraLatePostProcess? cameraLatePostProcess;
    public DirectionalLight? dirLight;

    private readonly List<Water> waters = new();

    // A reloaded level starts with the scene's own look: bring it to the level in force.
    protected override void Start() => UpdateQuality();

    public void UpdateQuality()
    {
        int q = Engine.Render.Quality.Level;
        Scene.FindObjectsOfType(waters);
        foreach (var w in waters) w.SetSurfaceLineEnabled(q != 0);
        waters.Clear();

        if (q < 2)
        {
            if (volumetricFog != null) volumetricFog.Enabled = false;
            if (dirLight != null)
            {
                var d = new float[DirectionalLight.LayerCount];
                d[DetailLayer] = DetailShadowDistance;
                dirLight.LayerShadowCullDistances = d;
            }
        }
        else
        {
            if (volumetricFog != null) volumetricFog.Enabled = true;
            if (dirLight != null) dirLight.LayerShadowCullDistances = null;
        }

        // Raising the level again brings the grading back; lower levels go without it.
        if (cameraLatePostProcess != null) cameraLatePostProcess.Enabled = q > 2;
    }
}
