/*
 * Runs the real first scene at 60 frames per second and watches the tie's chain of hinged links. A
 * local helper records the worst spin, joint gap and bend over a stretch of time, and the
 * assertions after it judge that stretch alone. The order matters: the climber must land and
 * settle first, then be jolted, then be given time to calm down.
 */
using System.Numerics;
using Handhold.Game.Character;
using Handhold.Game.Content;
using Handhold.Platform;
using Handhold.Platform.Physics;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Character;

/// <summary>The climber's own tie in the real level: joined and still on a climber at rest, swinging when it is jolted.</summary>
public class ClimberTieTests : IDisposable
{
    /// <summary>
    /// An empty data directory of its own means no saved climb is picked up; Dispose removes it
    /// with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-tie").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void TheTieHangsStillOnAStandingClimberAndSwingsWhenTheClimberIsJolted()
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 5, LogToConsole = false });
        GameSubsystems.InstallAll(engine, sounds: false);
        GameScenes.Register(engine.Scenes);
        engine.LoadScene(0); // a new climb: the climber is put at the start and released at 5 s
        float spin = 0f, gap = 0f, bend = 0f;
        void Run(float seconds)
        {
            // Clearing the maxima on each call is why waiting and measuring are separate calls:
            // the first Run's movement is discarded.
            spin = gap = bend = 0f;
            for (int f = 0; f < (int)(seconds * 60f); f++)
            {
                engine.RunFrame(1f / 60f);
                foreach (var link in engine.Scene.FindObjectOfType<TieScript>()!.chainLinks)
                {
                    var hinge = link.GetComponent<HingeJoint>()!;
                    spin = MathF.Max(spin, MathF.Abs(link.GetComponent<RigidBody>()!.AngularVelocity));
                    // The two anchors of a joined hinge coincide, so their distance shows how far
                    // the link has pulled apart.
                    gap = MathF.Max(gap, Vector2.Distance(hinge.WorldAnchor, hinge.WorldConnectedAnchor));
                    bend = MathF.Max(bend, MathF.Abs(hinge.JointAngle));
                }
            }
        }

        // Covers the release at 5 s and leaves three seconds for landing and settling.
        Run(8f);
        Run(2f); // standing on the ledge
        Assert.True(gap < 0.01f, $"the tie came apart by {gap}");
        Assert.True(spin < 30f, $"a resting climber's tie turns at {spin}°/s");

        engine.Scene.FindObjectOfType<TieScript>()!.GetComponent<RigidBody>()!.Velocity += new Vector2(2.5f, 0f);
        Run(1f);
        Assert.True(bend > 10f, $"the tie bent only {bend}° when the climber was jolted");
        Run(4f);
        Run(1f);
        Assert.True(spin < 30f, $"four seconds after the jolt the tie still turns at {spin}°/s");
    }
}
