using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Climber;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Content.Character;

/// <summary>
/// How the climber is drawn: the character (<see cref="ClimberCharacter"/>), the hat and the cape,
/// the debug view of torso and head, arms, hands that show their grip and legs as shaded shapes on
/// the bodies, and the confetti burst of a reward.
/// </summary>
public sealed class ClimberLook
{
    public static readonly Color Shirt = new(0.86f, 0.42f, 0.22f);
    public static readonly Color Skin = new(0.95f, 0.78f, 0.62f);
    public static readonly Color Trousers = new(0.24f, 0.3f, 0.46f);
    public static readonly Color HatGreen = new(0.2f, 0.55f, 0.32f);
    public static readonly Color CapeRed = new(0.75f, 0.12f, 0.16f);

    private readonly Material shirt = Lit("Climber Shirt", Shirt);
    private readonly Material skin = Lit("Climber Skin", Skin);
    private readonly Material trousers = Lit("Climber Trousers", Trousers);

    public Template? Confetti { get; init; } = ConfettiBurst();

    private static Material Lit(string name, Color c) => new(ShaderNames.Lit, name) { Color = c };

    public GameObject BuildHat(GameObject torso)
    {
        var hat = torso.CreateChild("Hat", new Vector2(0f, 1.9f));
        var material = Lit("Hat", HatGreen);
        Shape(hat, "Brim", Meshes.Box(new Vector3(0.56f, 0.07f, 0.5f)), material, new Vector3(0f, 0f, 0f));
        Shape(hat, "Crown", Meshes.Box(new Vector3(0.34f, 0.26f, 0.36f)), material, new Vector3(0f, 0.16f, 0f));
        hat.SetActive(false);
        return hat;
    }

    public GameObject BuildCape(GameObject torso)
    {
        var cape = torso.CreateChild("Cape", new Vector2(0f, 0.75f));
        Shape(cape, "Cloth", Meshes.Box(new Vector3(0.62f, 1.1f, 0.05f)), Lit("Cape", CapeRed), new Vector3(0f, 0f, 0.3f));
        cape.SetActive(false);
        return cape;
    }

    /// <summary>
    /// Puts the character on the climber, and the debug drawing (shapes on the climber's bodies, the
    /// arm drawing on its root), hidden until the character view is switched to it.
    /// </summary>
    public void Dress(GameObject root, ClimberMain main)
    {
        ClimberCharacter.Build(root, main);
        root.AddComponent<CharacterView>();
        var torso = main.body;
        Shape(torso, "TorsoShape", Meshes.Capsule(new Vector2(0.56f, 1.5f), true, 0.45f), shirt, new Vector3(0f, 0.72f, 0f));
        Shape(torso, "HeadShape", Meshes.Capsule(new Vector2(0.36f, 0.42f), true, 0.36f), skin, new Vector3(0f, 1.68f, -0.02f));
        foreach (var arm in new[] { main.arm_Left, main.arm_Right })
            Shape(arm.hand.GameObject, "HandShape", Meshes.Disc(0.17f, 20), skin, new Vector3(0f, 0f, -0.25f));
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).GameObject;
            if (child.Name.StartsWith("Leg_", StringComparison.Ordinal))
                Shape(child, "LegShape", Meshes.Capsule(new Vector2(0.22f, 1.05f), true, 0.3f), trousers, new Vector3(ClimberTemplate.LegCentre, 0.05f));
        }
        var sketch = root.AddComponent<ClimberSketch>();
        sketch.climber = main;
        sketch.skin = skin;
        sketch.sleeve = shirt;
    }

    private static void Shape(GameObject owner, string name, Mesh mesh, Material material, Vector3 local)
    {
        var go = owner.CreateChild(name, local);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>A short bright burst of paper bits that removes itself.</summary>
    public static Template ConfettiBurst() => new("Confetti", go =>
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.SharedMaterial = new Material(ShaderNames.Sprite, "Confetti");
        e.SetSingleBurst(0.2f, 60);
        e.Lifetime = 1.6f;
        e.StartSpeed = 6f;
        e.StartSize = 0.12f;
        e.Variation = 0.5f;
        e.StartColor = new Color(1f, 0.85f, 0.3f);
        e.Gravity = new Vector3(0f, -6f, 0f);
        e.ShapeAngle = 60f;
        e.StopAction = ParticleStopAction.Destroy;
    });
}
