using System.Numerics;
using Handhold.Game.Audio;
using Handhold.Game.Climber;
using Handhold.Game.World;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Props;

/// <summary>
/// A body of water in the course: the living surface, the submersion region under it (tagged
/// "Water", with its splash bank and bubble trails), the region hands paddle in, and a volume
/// above the water line where rising bubbles burst.
/// </summary>
public static class WaterPool
{
    public const string FloorTag = "Water";

    /// <summary>
    /// Depth of the water body: in front of the climber (who hangs at z −0.5 with a torso 0.45 deep),
    /// so what is under water is seen through it.
    /// </summary>
    public const float FrontZ = -0.85f;

    public static Water Build(Scene scene, string name, Vector2 min, Vector2 max)
    {
        WaterShaders.Register(scene.Engine.Render.Shaders);
        var centre = (min + max) * 0.5f;
        var size = max - min;

        var go = scene.CreateObject(name, centre);
        go.Layer = ClimberLayers.Ghost;   // the box only sizes the water; its entry trigger is generated
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var water = go.AddComponent<Water>();
        water.watermesh = WaterLook.BodyMesh();
        water.watermesh3d = WaterLook.StripMesh();
        water.splash = WaterLook.Splash(FrontZ - 0.15f);
        water.mat = WaterLook.Line(FrontZ - 0.02f);
        water.underwater = WaterLook.Body(min.Y);
        water.surfaceAlbeto = WaterLook.StripTint;
        water.zPos = FrontZ;
        water.lineSortingOrder = WaterLook.LineOrder;

        var kill = scene.CreateObject(name + " BubbleKill", new Vector2(centre.X, max.Y + 3f));
        kill.Layer = ClimberLayers.Ghost;
        var killBox = kill.AddComponent<BoxCollider>();
        killBox.Size = new Vector2(size.X + 2f, 6f);
        killBox.IsTrigger = true;

        var floor = scene.CreateObject(name + " Floor", centre);
        floor.Tag = FloorTag;
        var floorBox = floor.AddComponent<BoxCollider>();
        floorBox.Size = size;
        floorBox.IsTrigger = true;
        var bank = floor.AddComponent<SoundManager>();
        BodySounds.FillWater(bank.sounds, scene.Engine.Audio.Clips);
        var sub = floor.AddComponent<WaterFloorScript>();
        sub.bubblesFollow = WaterLook.Bubbles(FrontZ - 0.1f);
        sub.particleKillCol = killBox;

        // Hands find water here and paddle; the water draws itself.
        var paddle = SurfaceBuilder.Face(scene, name + " Surface", ClimbingSurface.SurfaceType.Water, min, max);
        var slab = paddle.GetComponent<ColliderSlab>();
        if (slab != null) slab.Enabled = false;
        return water;
    }
}
