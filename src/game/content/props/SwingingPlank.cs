using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>A plank hanging from a pivot on a rope: a hold that swings with the climber.</summary>
public static class SwingingPlank
{
    public static readonly Vector2 Size = new(1.4f, 0.3f);

    public static ClimbingSurface Build(Scene scene, Vector2 pivot, float rope)
    {
        var plank = PropKit.Hold(scene, "SwingPlank", SurfaceType.Wood, pivot - new Vector2(0f, rope), Size + new Vector2(0.36f), 2f);
        plank.dynamicRB!.AngularDrag = 0.5f;
        PropKit.PinToWorld(plank.dynamicRB, pivot);
        PropKit.Draw(plank.GameObject, "Shape", PropShapes.Board(Size, rivets: false), PropLook.Wood());
        // The rope swings with the plank: it is drawn on it, up to the pivot.
        PropKit.Draw(plank.GameObject, "Rope", PropShapes.Rope(rope, 0.05f), PropLook.Rope(), offset: new Vector2(0f, rope / 2f));
        Bracket.Build(scene, "SwingPlank Pivot", pivot, 0.3f);
        PropKit.Report(scene);
        return plank;
    }
}
