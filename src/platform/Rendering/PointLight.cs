using System.Numerics;

namespace Handhold.Platform.Rendering;

/// <summary>A light at its object's position lighting lit surfaces within its range; off while disabled.</summary>
public sealed class PointLight : Scenes.Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    public Vector3 Position => Transform.Position;

    protected internal override void OnEnable() => Engine.Render.Add(this);

    protected internal override void OnDisable() => Engine.Render.Remove(this);
}
