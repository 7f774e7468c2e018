using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.World;

/// <summary>Scrolls a water material's texture: slowly sideways and five times faster downward.</summary>
public sealed class WaterMaterialScript : Component
{
    public float scrollSpeed = 0.015f;
    public Renderer? rend;

    protected override void Start() => rend = GetComponent<Renderer>();

    protected override void Update()
    {
        var m = rend?.Material;
        if (m == null) return;
        float ts = Time.Time * scrollSpeed;
        m.MainTextureOffset = new Vector2(ts, -5f * ts);
    }
}
