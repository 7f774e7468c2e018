using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Climber;

/// <summary>Keeps the climber in view: the camera eases toward a point a little above the torso.</summary>
public sealed class ClimbFollowCamera : Component
{
    public ClimberMain? climber;
    public Vector2 framing = new(0f, 1.2f);
    public float distance = 10f;
    public float rate = 4f;

    protected override void LateUpdate()
    {
        climber ??= Scene.FindObjectOfType<ClimberMain>();
        if (climber == null) return;
        Vector2 aim = climber.body.Transform.Position2D + framing;
        var p = Transform.Position;
        float k = Math.Clamp(rate * Time.DeltaTime, 0f, 1f);
        Vector2 now = new Vector2(p.X, p.Y) + (aim - new Vector2(p.X, p.Y)) * k;
        Transform.Position = new Vector3(now, -distance);
    }
}
