using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>A plant that shakes when a hand takes hold of it, and the colour of its leaf burst.</summary>
public sealed class GrabFoliageScript : Component
{
    public float m;
    public GameObject? foliage;
    public Color particleColor = Color.White;
    public Material? mat;
    private FoliageWobble? wobble;

    public const string GrabParameter = "_Grab";

    protected override void Start()
    {
        if (foliage != null)
        {
            mat = foliage.GetComponent<MeshRenderer>()?.Material;
            wobble = foliage.GetComponent<FoliageWobble>();
        }
        else Engine.Log.Info("Foliage missing in: " + Name);
        // Idle until the first grab.
        Enabled = false;
    }

    public void GrabFoliage()
    {
        Enabled = true;
        m = Engine.Random.Range(1f, 1.5f);
    }

    protected override void Update()
    {
        if (m > 0f && foliage != null)
        {
            m += (0f - m) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
            mat?.SetFloat(GrabParameter, m);
            wobble?.Wake();
        }
        if (m < 0.01f)
        {
            m = 0f;
            Enabled = false;
        }
    }
}
