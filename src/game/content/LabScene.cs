using System.Numerics;
using Handhold.Game.Climber.Prototypes;
using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Content;

/// <summary>
/// The lab: the six earlier arm controllers side by side, each on its own rig, all following the
/// pointer. Move the mouse to move every cursor (red); hold the left button to grip (the hands
/// then stay where they are, except the hammer arm, which has no grip).
/// </summary>
public static class LabScene
{
    public const string SceneName = "Lab";

    /// <summary>The rigs' pivot points, two rows of three.</summary>
    public static readonly Vector2[] Bases =
    [
        new(-9f, 2f), new(-1f, 2f), new(7f, 2f),
        new(-9f, -4.5f), new(-1f, -4.5f), new(7f, -4.5f),
    ];

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0f, -1f, -15f);
        var view = camera.AddComponent<Camera>();
        view.BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
        // Created first, so the pointer is read before any prototype's frame.
        scene.CreateObject("LabPointer").AddComponent<LabPointer>().view = view;
        scene.CreateObject("LabReport").AddComponent<LabReport>();

        LabRigs.ArmScript(scene, Bases[0]);
        LabRigs.ArmScript3(scene, Bases[1]);
        LabRigs.Hammer(scene, Bases[2]);
        LabRigs.TwoBone(scene, Bases[3]);
        LabRigs.Shoulder(scene, "Climber2", Bases[4], drive: true);
        LabRigs.Shoulder(scene, "Climber3", Bases[5], drive: false);
        Captions(scene, view);
    }

    private static readonly string[] Names =
        ["ArmScript: hinge + slider", "ArmScript3: reach drive", "Climber: hammer, no grip", "ArmScript_IK: two bones", "Climber2: force drive", "Climber3: cursor only"];

    private static void Captions(Scene scene, Camera view)
    {
        var canvas = scene.CreateObject("LabCaptions");
        canvas.AddComponent<Canvas>();
        float halfHeight = MathF.Abs(view.Transform.Position.Z) * MathF.Tan(view.FieldOfView * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < Bases.Length; i++)
        {
            var at = Bases[i] + new Vector2(1f, 2.4f) - view.Transform.Position2D;
            var go = canvas.CreateChild("Caption" + i);
            var rect = go.AddComponent<UiRect>();
            rect.Anchor(new Vector2(0.5f + at.X / (2f * halfHeight * 16f / 9f), 0.5f + at.Y / (2f * halfHeight)));
            rect.Size = new Vector2(380f, 36f);
            var label = go.AddComponent<Label>();
            label.Text = Names[i];
            label.FontSize = 22f;
            label.Color = new Color(1f, 1f, 1f, 0.85f);
        }
        var help = canvas.CreateChild("Help");
        var r = help.AddComponent<UiRect>();
        r.Anchor(new Vector2(0.5f, 0f));
        r.AnchoredPosition = new Vector2(0f, 24f);
        r.Size = new Vector2(900f, 30f);
        var text = help.AddComponent<Label>();
        text.Text = "Move the mouse: every red cursor follows. Hold the left button: the hands grip.";
        text.FontSize = 18f;
        text.Color = new Color(0.8f, 0.85f, 0.9f, 0.9f);
    }
}
