using System.Numerics;
using Handhold.Game.Content;
using Handhold.Platform.Mathematics;
using Handhold.Platform.Physics;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;
using Handhold.Platform.UI;
using PColor = Handhold.Platform.Rendering.Color;

namespace Handhold.Desktop.Tests.Probe;

/// <summary>Small scenes the window tests draw.</summary>
public static class ProbeScenes
{
    public static readonly PColor Background = new(0.05f, 0.05f, 0.1f);

    public static Action<Scene> For(string name) => name switch
    {
        "offset" => Offset,
        "nocamera" => NoCamera,
        "demo" => Demo,
        "mesh-update" => MeshUpdate,
        "fade" => Fade,
        "opaque-queue" => OpaqueQueue,
        "passes" => Passes,
        "ui" => Ui,
        "shadow-on" => s => LookScenes.Shadow(s, true),
        "shadow-off" => s => LookScenes.Shadow(s, false),
        "sky-foot" => s => LookScenes.Sky(s, -3f),
        "sky-top" => s => LookScenes.Sky(s, 31f),
        "tile" => LookScenes.Tile,
        "slab-on" => s => LookScenes.Slab(s, true),
        "slab-off" => s => LookScenes.Slab(s, false),
        "course-foot" => s => LookScenes.Course(s, -2.5f),
        "course-middle" => s => LookScenes.Course(s, 15f),
        "course-top" => s => LookScenes.Course(s, 28f),
        "skin" => Skin,
        _ => throw new ArgumentException($"unknown probe scene '{name}'"),
    };

    /// <summary>One bright unlit box at x = +3 in front of a camera at z = −10.</summary>
    private static void Offset(Scene scene)
    {
        AddCamera(scene);
        AddBox(scene, "Right", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 1f), Unlit(PColor.Red));
        AddBox(scene, "Up", new Vector3(0f, 2.5f, 0f), new Vector3(1f, 1f, 1f), Unlit(PColor.Green));
    }

    /// <summary>The same box with no camera in the scene: the default view applies.</summary>
    private static void NoCamera(Scene scene)
    {
        scene.Engine.Render.Settings.AmbientSky = PColor.White;
        AddBox(scene, "Right", new Vector3(3f, 0f, 0f), new Vector3(2f, 2f, 1f), Unlit(PColor.Red));
    }

    /// <summary>A demo-like course: a few dozen collider slabs, falling lit bodies, a hinge, a rope line, particles and a light.</summary>
    private static void Demo(Scene scene)
    {
        var cam = AddCamera(scene);
        cam.Transform.Position = new Vector3(0f, 4f, -10f);
        var rock = new Material(ShaderNames.Lit) { Color = new PColor(0.55f, 0.5f, 0.45f) };
        var moss = new Material(ShaderNames.Lit) { Color = new PColor(0.3f, 0.55f, 0.3f) };
        for (int i = 0; i < 40; i++)
        {
            float x = (i % 8 - 3.5f) * 2.2f, y = (i / 8) * 2.4f - 1f + (i % 3) * 0.3f;
            var go = scene.CreateObject($"Ledge{i}", new Vector2(x, y));
            go.Transform.LocalRotation = Rotations.FromZ((i * 37) % 30 - 15);
            go.AddComponent<BoxCollider>().Size = new Vector2(1.8f, 0.4f + (i % 4) * 0.15f);
            go.AddComponent<ColliderSlab>().SharedMaterial = i % 2 == 0 ? rock : moss;
        }
        for (int i = 0; i < 4; i++)
        {
            var ball = scene.CreateObject($"Ball{i}", new Vector2(-4f + i * 2.7f, 10f));
            var body = ball.AddComponent<RigidBody>();
            body.Interpolate = true;
            ball.AddComponent<CircleCollider>().Radius = 0.5f;
            ball.AddComponent<ColliderSlab>().SharedMaterial = new Material(ShaderNames.Lit) { Color = new PColor(0.9f, 0.4f + i * 0.1f, 0.2f) };
        }
        var arm = scene.CreateObject("Swing", new Vector2(0f, 11f));
        arm.AddComponent<RigidBody>().Interpolate = true;
        arm.AddComponent<CapsuleCollider>().Size = new Vector2(2.4f, 0.4f);
        arm.AddComponent<ColliderSlab>().SharedMaterial = moss;
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector2(-1f, 0f);
        var rope = scene.CreateObject("Rope").AddComponent<LineRenderer>();
        rope.Width = 0.08f;
        rope.Color = new PColor(0.9f, 0.8f, 0.6f);
        for (int i = 0; i < 12; i++) rope.Points.Add(new Vector3(5f + MathF.Sin(i * 0.5f) * 0.3f, 9f - i * 0.5f, -0.6f));
        var dust = scene.CreateObject("Dust", new Vector2(-2f, 3f)).AddComponent<ParticleEmitter>();
        dust.EmissionRate = 60f;
        dust.StartColor = new PColor(1f, 0.9f, 0.7f);
        dust.Gravity = new Vector3(0f, -3f, 0f);
        dust.ShapeAngle = 60f;
        dust.StartSpeed = 3f;
        var lamp = scene.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(2f, 4f, -2f);
        var light = lamp.AddComponent<PointLight>();
        light.Color = new PColor(1f, 0.7f, 0.4f);
        light.Intensity = 2f;
        light.Range = 8f;
    }

    /// <summary>A wave mesh rewritten every frame.</summary>
    private static void MeshUpdate(Scene scene)
    {
        AddCamera(scene);
        var go = scene.CreateObject("Wave");
        go.AddComponent<WaveMesh>();
    }

    /// <summary>
    /// The demo's skinned arm, shoulder at (0, 2), its forearm turned 90° at the elbow (0, 0) so the
    /// hand points right: a red unlit sleeve and a green unlit glove.
    /// </summary>
    private static void Skin(Scene scene)
    {
        AddCamera(scene);
        var root = scene.CreateObject("Arm", new Vector2(0f, 2f));
        var skeleton = root.AddComponent<Skeleton>();
        var upper = skeleton.AddBone("Upper", null, Vector3.Zero);
        var lower = skeleton.AddBone("Lower", upper, new Vector3(0f, -DemoLimb.Length / 2, 0f));
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        var (mesh, weights) = DemoLimb.Tube();
        skin.Bind(skeleton, mesh, weights);
        skin.SetSharedMaterials(Unlit(PColor.Red), Unlit(PColor.Green));
        lower.LocalRotation = Rotations.FromZ(90f);
    }

    /// <summary>The offset scene under a half-opaque white fade.</summary>
    /// <summary>
    /// Three red boxes in the opaque queue over one wide green box behind them: the left one half
    /// transparent by its colour, the middle one by its texture, the right one by its vertex colours;
    /// and a solid red box low in the middle.
    /// </summary>
    private static void OpaqueQueue(Scene scene)
    {
        AddCamera(scene);
        AddBox(scene, "Behind", new Vector3(0f, 0f, 2f), new Vector3(14f, 8f, 0.5f), Unlit(PColor.Green));
        AddBox(scene, "ByColour", new Vector3(-3f, 1f, 0f), new Vector3(2f, 2f, 0.5f), Unlit(PColor.Red.WithAlpha(0.5f)));
        var halfTexture = new Texture(4, 4, "Half");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                halfTexture.SetPixel(x, y, PColor.White.WithAlpha(0.5f));
        AddBox(scene, "ByTexture", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.5f), new Material(ShaderNames.Unlit) { Color = PColor.Red, MainTexture = halfTexture });
        var byVertex = AddBox(scene, "ByVertex", new Vector3(3f, 1f, 0f), new Vector3(2f, 2f, 0.5f), Unlit(PColor.Red));
        var mesh = byVertex.GetComponent<MeshRenderer>()!.Mesh!;
        for (int i = 0; i < mesh.VertexCount; i++) mesh.Colors[i] = PColor.White.WithAlpha(0.5f);
        mesh.MarkChanged();
        AddBox(scene, "Solid", new Vector3(0f, -2f, 0f), new Vector3(2f, 2f, 0.5f), Unlit(PColor.Red));
    }

    private static void Fade(Scene scene)
    {
        Offset(scene);
        scene.Engine.Render.AddOverlay(new ScreenOverlay { Color = PColor.White, Opacity = 0.5f });
    }

    private const string InvertShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { vec4 c = texture(texture0, fragTexCoord); finalColor = vec4(1.0 - c.rgb, 1.0); }
        """;

    // Left half: the camera's depth as grey (near is dark); right half: the image so far.
    private const string DepthShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _CameraDepthTexture;
        out vec4 finalColor;
        void main()
        {
            if (fragTexCoord.x < 0.5) { float d = texture(_CameraDepthTexture, fragTexCoord + vec2(0.5, 0.0)).r; finalColor = vec4(d, d, d, 1.0); }
            else finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>The offset scene through two image passes: colours inverted, then the depth texture shown on the left.</summary>
    private static void Passes(Scene scene)
    {
        Offset(scene);
        var shaders = scene.Engine.Render.Shaders;
        shaders.Register(new ShaderSource("Test/Invert", "", InvertShader));
        shaders.Register(new ShaderSource("Test/Depth", "", DepthShader));
        var cam = scene.Objects[0].GetComponent<Camera>()!; // cameras register when the build ends
        cam.DepthTextureMode = DepthTextureMode.Depth;
        cam.GameObject.AddComponent<MaterialPass>().Material = new Material("Test/Invert");
        cam.GameObject.AddComponent<MaterialPass>().Material = new Material("Test/Depth");
    }

    /// <summary>
    /// A canvas (1280×720 units) with a toggle area on the left that records its pointer events and
    /// an on-screen stick on the right, watched by a <see cref="UiWatch"/> that reports to the test.
    /// </summary>
    private static void Ui(Scene scene)
    {
        AddCamera(scene);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var area = AddControl(scene, canvas, "ToggleArea", new Vector2(320f, 360f), new Vector2(160f, 160f), Sprite.Rect(), new PColor(0.3f, 0.5f, 0.8f));
        var check = AddControl(scene, area, "Check", Vector2.Zero, new Vector2(100f, 100f), Sprite.Rect(), PColor.White);
        check.GetComponent<Image>()!.RaycastTarget = false;
        var toggle = area.AddComponent(new Toggle { Graphic = check.GetComponent<Image>() });
        var recorder = area.AddComponent<PointerRecorder>();

        var pad = AddControl(scene, canvas, "Stick", new Vector2(960f, 400f), new Vector2(200f, 200f), Sprite.Circle(), new PColor(0.4f, 0.4f, 0.45f, 0.8f));
        var knob = AddControl(scene, pad, "Handle", Vector2.Zero, new Vector2(80f, 80f), Sprite.Circle(), PColor.White);
        knob.GetComponent<Image>()!.RaycastTarget = false;
        var stick = pad.AddComponent(new StickControl { Handle = knob.GetComponent<UiRect>(), DeadZone = 0.1f });

        canvas.AddComponent(new UiWatch { Recorder = recorder, Toggle = toggle, Stick = stick });
    }

    /// <summary>A pictured control centred at <paramref name="at"/>: canvas units from the bottom-left, or from the parent control's centre.</summary>
    private static GameObject AddControl(Scene scene, GameObject parent, string name, Vector2 at, Vector2 size, Sprite sprite, PColor color)
    {
        var go = scene.CreateObject(name, parent);
        var rect = go.AddComponent<UiRect>();
        rect.Anchor(parent.GetComponent<Canvas>() != null ? Vector2.Zero : new Vector2(0.5f));
        rect.AnchoredPosition = at;
        rect.Size = size;
        go.AddComponent(new Image { Sprite = sprite, Color = color });
        return go;
    }

    private static Camera AddCamera(Scene scene)
    {
        var go = scene.CreateObject("Main Camera");
        go.Tag = "MainCamera";
        go.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = Background;
        return cam;
    }

    private static GameObject AddBox(Scene scene, string name, Vector3 at, Vector3 size, Material m)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Box(size);
        r.SharedMaterial = m;
        return go;
    }

    private static Material Unlit(PColor c) => new(ShaderNames.Unlit) { Color = c };
}
