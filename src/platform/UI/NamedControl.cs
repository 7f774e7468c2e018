using System.Numerics;
using Handhold.Platform.Scenes;

namespace Handhold.Platform.UI;

/// <summary>An on-screen control that input scripts address by name, with its own scripted pointer.</summary>
internal sealed class NamedControl(string id, GameObject control, int pointerId)
{
    public readonly string Id = id;
    public GameObject Control = control;
    public readonly int PointerId = pointerId;
    public bool Down;
    public bool HasPosition;
    public Vector2 LastPosition;
}
