/*
 * Builds an engine with one scene, making the bones and the animator inside the LoadScene
 * callback, so the properties are filled once the constructor returns. Tests shape the scene
 * through the two optional callbacks, step it with Run, then read the bones' positions and
 * rotations. Disposing the fixture disposes its engine.
 */
using System.Numerics;
using Handhold.Platform.Animation;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Platform.Tests.Animation;

/// <summary>
/// An arm hanging from the origin: upper arm 1 long, forearm 1 long, a hand, and a head beside it,
/// under an animator. Frames run at 0.02 s.
/// </summary>
internal sealed class ArmFixture : IDisposable
{
    public Engine Engine { get; } = new();
    public Animator Animator { get; private set; } = null!;
    public Transform Upper { get; private set; } = null!;
    public Transform Lower { get; private set; } = null!;
    public Transform Hand { get; private set; } = null!;
    public Transform Head { get; private set; } = null!;

    public ArmFixture(Action<Animator>? setUp = null, Action<Scene>? extra = null)
    {
        Engine.LoadScene("arm", s =>
        {
            var root = s.CreateObject("Model");
            var sk = root.AddComponent<Skeleton>();
            Upper = sk.AddBone("Upper", null, Vector3.Zero, HumanBone.RightUpperArm);
            Lower = sk.AddBone("Lower", Upper, new Vector3(0f, -1f, 0f), HumanBone.RightLowerArm);
            // Offsets are from the parent bone, so the hand rests at (0, -2, 0) and the arm
            // reaches 2 at most.
            Hand = sk.AddBone("Hand", Lower, new Vector3(0f, -1f, 0f), HumanBone.RightHand);
            Head = sk.AddBone("Head", null, new Vector3(3f, 0f, 0f), HumanBone.Head);
            Animator = root.AddComponent<Animator>();
            setUp?.Invoke(Animator);
            // Runs after the animator is added, so the callback can find it in the scene and put
            // components beside it.
            extra?.Invoke(s);
        });
    }

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(0.02f);
    }

    public void Dispose() => Engine.Dispose();
}
