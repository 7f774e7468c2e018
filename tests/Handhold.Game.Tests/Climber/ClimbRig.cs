using System.Numerics;
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Platform;
using Handhold.Platform.Physics;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Tests.Climber;

/// <summary>
/// A climber from the real template on a rock face, for tests. The root is placed so the
/// hands start at height 0 inside the face.
/// </summary>
public sealed class ClimbRig : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>Root position that puts both hands at y = 0.</summary>
    public static readonly Vector2 RootAtHandsZero = new(0f, -2.1f);

    public Engine Engine { get; }
    public ClimberMain Climber { get; private set; } = null!;
    public ClimbingSurface Face { get; private set; } = null!;

    public ArmScript_v2 Left => Climber.arm_Left;
    public ArmScript_v2 Right => Climber.arm_Right;
    public RigidBody Torso => Climber.body.GetComponent<RigidBody>()!;

    public ClimbRig(bool withFace = true, Action<Scene>? extra = null, Vector2? at = null)
    {
        Engine = new Engine(new EngineOptions { Seed = 7 });
        Engine.LoadScene("t", s =>
        {
            ClimberLayers.Configure(s.Engine.Physics);
            if (withFace)
                Face = SurfaceBuilder.Face(s, "Face", ClimbingSurface.SurfaceType.Rock, new Vector2(-4f, -6f), new Vector2(4f, 4f));
            extra?.Invoke(s);
            var root = s.Instantiate(ClimberTemplate.Create(), new Vector3(at ?? RootAtHandsZero, 0f), Quaternion.Identity);
            Climber = root.GetComponent<ClimberMain>()!;
        });
    }

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(Step);
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / Step));

    /// <summary>Holds the torso still (the arms and legs hang from it) so a hand's load is only what a test applies.</summary>
    public void PinTorso() => Torso.BodyType = BodyType.Kinematic;

    /// <summary>Turns the arm's own drive off: no speed servo and no weight support.</summary>
    public static void Slacken(ArmScript_v2 arm)
    {
        arm.strength = 0f;
        arm.horizontalStrengthCurve = Handhold.Platform.Mathematics.ResponseCurve.Constant(0f);
    }

    public void Dispose() => Engine.Dispose();
}
