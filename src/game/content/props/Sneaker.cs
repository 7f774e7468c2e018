using System.Numerics;
using Handhold.Game.Character;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using static Handhold.Game.Climber.ClimbingSurface;

namespace Handhold.Game.Content.Props;

/// <summary>
/// An old sneaker hanging by its laces from a loose board nailed to the wall: it carries a climber
/// hanging still (about 220 on its laces), but catch a fall of four units or more on it (over 700)
/// and the board tears off and drops with it.
/// </summary>
public static class Sneaker
{
    public static readonly Vector2 Size = new(0.5f, 0.24f);

    public static SneakerScript Build(Scene scene, string name, Vector2 mountAt)
    {
        var mountSize = new Vector2(0.8f, 0.18f);
        var mount = PropKit.Body(scene, name + " Board", mountAt, mountSize, 3f, BodyType.Kinematic);
        mount.GameObject.Layer = ClimberLayers.Default; // once loose it falls and lands like a board
        PropKit.Draw(mount.GameObject, "Shape", PropShapes.Board(mountSize, rivets: false), PropLook.Wood());

        var hangAt = mountAt - new Vector2(0f, 0.5f);
        var shoe = PropKit.Hold(scene, name, SurfaceType.Rubber, hangAt, Size + new Vector2(0.3f), 0.6f);
        shoe.dynamicRB!.AngularDrag = 0.5f;
        var laces = PropKit.Pin(shoe.dynamicRB, mount, mountAt - new Vector2(0f, 0.1f));
        laces.UseMotor = false;
        var look = new MeshBuilder(new Mesh(256, 512, "Sneaker"));
        Meshes.AppendSlab(ref look, [new(-0.25f, -0.12f), new(0.27f, -0.12f), new(0.27f, -0.02f), new(0.05f, 0.05f), new(-0.05f, 0.12f), new(-0.25f, 0.12f)], 0.2f, 0f, Color.White);
        Meshes.AppendSlab(ref look, PropShapes.Box(new Vector2(0.01f, -0.13f), new Vector2(0.56f, 0.05f)), 0.22f, 0f, new Color(2f, 2f, 2f));
        PropKit.Draw(shoe.GameObject, "Shape", look.Finish(), PropLook.Cloth(new Color(0.25f, 0.45f, 0.8f)));
        PropKit.Draw(shoe.GameObject, "Laces", PropShapes.Rope(0.28f, 0.03f), PropLook.Sackcloth(), offset: new Vector2(0f, 0.26f));
        var script = shoe.GameObject.AddComponent<SneakerScript>();
        return script;
    }
}
