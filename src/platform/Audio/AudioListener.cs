using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.Audio;

/// <summary>The ears of the scene: sources with a range fade with their distance from this object (usually the camera).</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => Follow();

    protected internal override void LateUpdate() => Follow();

    protected internal override void OnDisable()
    {
        if (Engine.Audio.ListenerPosition is not null) Engine.Audio.ListenerPosition = null;
    }

    private void Follow()
    {
        var p = Transform.Position;
        Engine.Audio.ListenerPosition = new Vector2(p.X, p.Y);
    }
}
