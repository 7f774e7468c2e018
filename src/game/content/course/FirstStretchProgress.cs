using System.Numerics;
using Handhold.Game.Progress;
using Handhold.Game.View;
using Handhold.Platform.Audio;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content.Course;

/// <summary>
/// The progress pieces of the first stretch: the spawner (which creates the climber from the save),
/// the follow camera with its wind, the black and white screen fades, the save notice, and the
/// trigger regions that steer the camera and autosaving. Positions follow the first stretch's layout.
/// </summary>
public static class FirstStretchProgress
{
    public const string WindClip = "WindFall";
    public const string SpawnClip = "SpawnBubbles";

    /// <summary>The framing offset over the start ledge: the climber stands a little below the screen's middle.</summary>
    public static readonly Vector3 StartLedgeOffset = new(0f, -1.5f, 0f);

    /// <summary>Where a new climb's camera starts: already on the frozen climber at the ledge.</summary>
    public static readonly Vector3 NewGameCamera = new(1.7f, -2.9f, -10f);

    /// <summary>Adds everything to a level being built; <paramref name="camera"/> is the main camera's object (created when null).</summary>
    public static PlayerSpawn Build(Scene scene, Template climber, GameObject? camera = null)
    {
        var black = BlackOverlay(scene);
        SaveNotice(scene);
        AdvertCards.Build(scene);
        // The spawner starts first, so the camera already follows the climber when it starts.
        var spawner = Spawner(scene, climber, black);
        spawner.cameraRef = FollowCamera(scene, camera);
        var menu = Menus.PauseMenuScreen.Build(scene, black);
        spawner.settingsManager = menu.settingsManager;
        Menus.HudScreen.Build(scene, spawner);

        // The swinging plank and the loose rock move: a pose saved there would restore the
        // climber hanging from a hold that has gone, so autosaving pauses over them.
        SaveRegion(scene, "SaveOff_MovingHolds", new Vector2(1.5f, 22.6f), false);
        SaveRegion(scene, "SaveOn_Shelf", new Vector2(1.5f, 26.9f), true);

        // The start ledge lies below the height the new-game camera holds to, and a climber standing
        // there has its hands low: release the hold at once and frame the whole climber, feet
        // included, clear of the grip bars at the screen's foot.
        var ledge = Region(scene, "CameraFrame_StartLedge", new Vector2(1.2f, -4.3f), new Vector2(9f, 3.4f));
        ledge.AddComponent<CameraClampReleaseScript>();
        ledge.AddComponent<CameraOffsetVolumeScript>().offset = StartLedgeOffset;

        // Show more of the swing section above the climber.
        var offset = Region(scene, "CameraOffset_Swing", new Vector2(1.5f, 24f), new Vector2(11f, 4.4f));
        offset.AddComponent<CameraOffsetVolumeScript>().offset = new Vector3(0f, 2f, 0f);

        // Hold the view steady over the gap, then catch up evenly once past it.
        var freeze = Region(scene, "FreezeCamera_Gap", new Vector2(1.5f, 16.8f), new Vector2(11f, 1.2f));
        var box = freeze.AddComponent<FreezeCameraYBox>();
        box.freeze = true;
        box.superSmoothMode = true;
        var smoothEnd = Region(scene, "SmoothEnd_Crag", new Vector2(1.5f, 21f), new Vector2(11f, 0.6f));
        smoothEnd.AddComponent<FreezeCameraYBox>().stopSuperSmoothMode = true;

        return spawner;
    }

    /// <summary>
    /// The end of the course: a region that turns the screen white and, just above it, the end
    /// teleporter that sends the climber back to the valley floor while the white clears.
    /// </summary>
    public static EndTeleporterScript EndOfCourse(Scene scene, Vector2 fadeAt, Vector2 teleportAt, float width)
    {
        var white = WhiteOverlay(scene, fadeAt, new Vector2(width, 0.8f));
        var end = Region(scene, "EndTeleporter", teleportAt, new Vector2(width, 0.8f)).AddComponent<EndTeleporterScript>();
        end.fadeToWhite = white;
        return end;
    }

    private static CameraScript FollowCamera(Scene scene, GameObject? camera)
    {
        if (camera == null)
        {
            camera = scene.CreateObject("Main Camera");
            camera.Tag = "MainCamera";
            camera.Transform.Position = new Vector3(1.7f, 0.3f, -10f);
            camera.AddComponent<Camera>();
        }
        if (camera.GetComponent<AudioListener>() == null) camera.AddComponent<AudioListener>();
        var wind = camera.AddComponent<AudioSource>();
        wind.Clip = scene.Engine.Audio.Clips.Find(WindClip);
        wind.Loop = true;
        return camera.AddComponent<CameraScript>();
    }

    private static PlayerSpawn Spawner(Scene scene, Template climber, FadeFromBlackScript black)
    {
        var go = scene.CreateObject("PlayerSpawn");
        go.Transform.Position = new Vector3(1.7f, -4f, -0.5f);
        var spawn = go.AddComponent<PlayerSpawn>();
        spawn.player = climber;
        spawn.fadeFromBlackScript = black;
        spawn.newGameCameraPosition = NewGameCamera;
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = scene.Engine.Audio.Clips.Find(SpawnClip);
        var bubbles = go.CreateChild("SpawnBubbles").AddComponent<ParticleEmitter>();
        bubbles.Looping = false;
        bubbles.Duration = 0.6f;
        bubbles.EmissionRate = 60f;
        bubbles.StartSize = 0.15f;
        bubbles.StartSpeed = 1.5f;
        bubbles.Lifetime = 1.2f;
        bubbles.StartColor = new Color(0.8f, 0.9f, 1f, 0.8f);
        spawn.spawnBubbles = bubbles;
        return spawn;
    }

    private static FadeFromBlackScript BlackOverlay(Scene scene)
    {
        var canvasObj = scene.CreateObject("FadeCanvas");
        canvasObj.AddComponent<Canvas>().SortOrder = 100;
        var fade = canvasObj.AddComponent<FadeFromBlackScript>();
        fade.Enabled = false; // switched on by its first request
        fade.image = FullScreenImage(canvasObj, "BlackOverlay", new Color(0f, 0f, 0f, 1f));
        return fade;
    }

    private static FadeToWhiteScript WhiteOverlay(Scene scene, Vector2 at, Vector2 size)
    {
        var region = Region(scene, "WhiteFade", at, size);
        region.AddComponent<Canvas>().SortOrder = 101;
        var fade = region.AddComponent<FadeToWhiteScript>();
        fade.mat = new Material("UI/Overlay");
        fade.image = FullScreenImage(region, "WhiteOverlay", new Color(1f, 1f, 1f, 0f));
        fade.image.Enabled = false;
        return fade;
    }

    private static void SaveNotice(Scene scene)
    {
        var canvasObj = scene.CreateObject("SaveNoticeCanvas");
        canvasObj.AddComponent<Canvas>().SortOrder = 102;
        var text = canvasObj.CreateChild("SaveNoticeText");
        var rect = text.AddComponent<UiRect>();
        rect.AnchorMin = new Vector2(0.1f, 0.75f);
        rect.AnchorMax = new Vector2(0.9f, 0.9f);
        rect.Size = Vector2.Zero;
        var label = text.AddComponent<Label>();
        label.FontSize = 28f;
        label.Visible = false;
        canvasObj.AddComponent<SaveNoticeScript>().label = label;
    }

    private static Image FullScreenImage(GameObject canvasObj, string name, Color color)
    {
        var child = canvasObj.CreateChild(name);
        child.AddComponent<UiRect>().Stretch();
        var image = child.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void SaveRegion(Scene scene, string name, Vector2 at, bool allow)
        => Region(scene, name, at, new Vector2(11f, 0.6f)).AddComponent<PauseSaveActivateScript>().activateSavePause = allow;

    private static GameObject Region(Scene scene, string name, Vector2 at, Vector2 size)
    {
        var go = scene.CreateObject(name, at);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }
}
