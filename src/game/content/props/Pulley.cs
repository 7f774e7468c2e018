using System.Numerics;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Props;

/// <summary>A pulley wheel on the wall and the rope visuals that hang from it (drawn in front of their objects).</summary>
public static class Pulley
{
    /// <summary>The wheel: its own x axis is its spin axis (turned to face the camera), as the rope scripts expect.</summary>
    public static GameObject Wheel(Scene scene, string name, Vector2 at, float radius)
    {
        var mount = scene.CreateObject(name + " Mount", at);
        mount.Transform.Position = new Vector3(at, PropKit.DrawDepth);
        mount.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        var wheel = mount.CreateChild(name);
        var face = wheel.CreateChild("Face");
        face.Transform.LocalRotation = Rotations.FromEuler(0f, -90f, 0f);
        var r = face.AddComponent<MeshRenderer>();
        r.Mesh = PropShapes.Cog(radius, 10, radius * 0.12f, 0.16f);
        r.SharedMaterial = PropLook.Brass();
        return wheel;
    }

    /// <summary>A rope visual object: a box 2 long along y, so a y scale of half the rope's length fits it.</summary>
    public static GameObject Rope(Scene scene, string name)
    {
        var rope = scene.CreateObject(name);
        var r = rope.AddComponent<MeshRenderer>();
        r.Mesh = PropShapes.Rope(2f, 0.05f, forward: 0.6f - PropKit.DrawDepth);
        r.SharedMaterial = PropLook.Rope();
        return rope;
    }
}
