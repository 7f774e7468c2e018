/*
 * Shakes a group of plants from one shared strength: GrabFoliage sets it, and Update lets it
 * decay, copies it to each plant's material and wakes the FoliageWobble that turns it into
 * movement.
 */
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>A group of plants that shake together; started by the scene's own events.</summary>
public sealed class GrabFoliageMultipleScript : Component
{
    public float m;
    public GameObject[]? foliage;
    public Material?[] mat = [];
    private FoliageWobble?[] wobbles = [];

    protected override void Start()
    {
        if (foliage == null)
        {
            Engine.Log.Info(Name + " is missing foliage rederence.");
            return;
        }
        mat = new Material?[foliage.Length];
        wobbles = new FoliageWobble?[foliage.Length];
        for (int i = 0; i < foliage.Length; i++)
        {
            // A null entry leaves null in both arrays, which keeps them in step with foliage.
            mat[i] = foliage[i]?.GetComponent<MeshRenderer>()?.Material;
            wobbles[i] = foliage[i]?.GetComponent<FoliageWobble>();
        }
    }

    public void GrabFoliage() => m = Engine.Random.Range(1f, 1.5f);

    protected override void Update()
    {
        if (m <= 0f) return;
        // A 0.02 s frame takes off a tenth, 1.2 to 1.08; from 0.2 s up the clamp lands on 0, not
        // below.
        m += (0f - m) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
        for (int i = 0; i < mat.Length; i++)
        {
            mat[i]?.SetFloat(GrabFoliageScript.GrabParameter, m);
            wobbles[i]?.Wake();
        }
    }
}
