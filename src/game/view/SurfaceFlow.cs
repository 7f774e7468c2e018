using System.Numerics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.View;

/// <summary>Moves a surface's pattern with time (running water downward, a wet film's drips, a cloud's drift).</summary>
public sealed class SurfaceFlow : Component
{
    public float speed = 1f;
    private Renderer? renderer;
    private float offset;

    protected override void Start() => renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        var m = renderer?.SharedMaterial;
        if (m == null) return;
        offset = (offset + speed * Time.DeltaTime) % 1000f;
        m.MainTextureOffset = new Vector2(0f, offset);
    }
}
