using System.Numerics;
using Handhold.Platform;

namespace Handhold.Game.View;

/// <summary>What the camera side shares across objects: the framing offset every camera and volume returns to.</summary>
public sealed class ViewState
{
    public Vector3 defaultOffset = new(0f, 1f, 0f);

    /// <summary>The current game's view state.</summary>
    public static ViewState Current => Engine.RequireCurrent().State.Get<ViewState>();
}
