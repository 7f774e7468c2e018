using System.Numerics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Props;

/// <summary>A steel plate bolted to the wall: the fixed body chains, ropes and pivots hang from.</summary>
public static class Bracket
{
    public static GameObject Build(Scene scene, string name, Vector2 at, float width = 0.5f)
    {
        var body = PropKit.Body(scene, name, at, new Vector2(width, 0.2f), 1f, BodyType.Static);
        PropKit.Draw(body.GameObject, "Plate", PropShapes.Board(new Vector2(width, 0.22f), rivets: true, depth: 0.3f), PropLook.Steel(), z: 0.3f);
        return body.GameObject;
    }
}
