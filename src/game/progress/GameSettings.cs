using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>Caps the frame rate when the level starts.</summary>
public sealed class GameSettings : Component
{
    public int targetFPS = 200;

    protected override void Start() => Engine.Render.Screen.TargetFrameRate = targetFPS;
}
