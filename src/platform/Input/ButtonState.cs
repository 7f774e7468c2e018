namespace Handhold.Platform.Input;

/// <summary>A digital control this frame: held, and whether it went down or up in this frame.</summary>
public struct ButtonState
{
    public bool Held;
    public bool Pressed;
    public bool Released;

    /// <summary>Takes this frame's level; edges compare with the previous frame's level.</summary>
    public void Set(bool held)
    {
        Pressed = held && !Held;
        Released = !held && Held;
        Held = held;
    }

    /// <summary>Starts a new frame with the level unchanged (edges cleared).</summary>
    public void Hold() { Pressed = false; Released = false; }
}
