namespace Handhold.Platform.Input;

/// <summary>Fills the per-frame input state: the desktop devices, or a script or replay.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame, after <see cref="InputState.BeginFrame"/>, with the real frame time since start (it runs on through a pause).</summary>
    void Poll(InputState state, float gameTime);
}
