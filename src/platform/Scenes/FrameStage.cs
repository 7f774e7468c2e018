namespace Handhold.Platform.Scenes;

/// <summary>Points in the frame where an installed subsystem's phases run, after the component hooks of that point.</summary>
public enum FrameStage
{
    /// <summary>After input is polled and interface events are handled, before starts and fixed steps.</summary>
    Input,

    /// <summary>Each fixed step, after the physics step and its trigger and contact events.</summary>
    FixedStep,

    /// <summary>After every Update, before the timed routines.</summary>
    Update,

    /// <summary>After the animation pass (posed, inverse kinematics, solved), before LateUpdate.</summary>
    Animation,

    /// <summary>After every LateUpdate, before the audio hand-over and rendering (skinning, final poses).</summary>
    LateUpdate,

    /// <summary>After OnPreRender, before the first camera draws.</summary>
    Render,

    /// <summary>After the frame's destroys and any scene load.</summary>
    EndOfFrame,
}
