using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.Skinning;

namespace Handhold.Game.Character;

/// <summary>
/// Shows the climber as the character (the default) or, for debugging, as its physics shapes: the
/// capsule drawing of torso, head, arms, hands and legs. With the developer tools on, "DebugCharacter" (F2) switches between them.
/// </summary>
public sealed class CharacterView : Component
{
    public const string ToggleButton = "DebugCharacter";

    /// <summary>Draw the capsule shapes instead of the character.</summary>
    public bool showShapes;

    private readonly List<MeshRenderer> shapes = new();
    private readonly List<SkinnedMeshRenderer> skins = new();
    private bool applied, appliedShapes;

    protected override void Update()
    {
        if (Engine.DeveloperTools && Engine.Input.GetButtonDown(ToggleButton)) showShapes = !showShapes;
    }

    protected override void LateUpdate()
    {
        if (applied && appliedShapes == showShapes) return;
        GameObject.GetComponentsInChildren(shapes, true);
        GameObject.GetComponentsInChildren(skins, true);
        foreach (var r in shapes)
            if (IsShape(r.GameObject.Name)) r.Visible = showShapes;
        foreach (var s in skins)
            if (!s.ShadowsOnly) s.Visible = !showShapes;
        applied = true;
        appliedShapes = showShapes;
    }

    private static bool IsShape(string name)
        => name.EndsWith("Shape", StringComparison.Ordinal) || name.StartsWith("ArmSegment", StringComparison.Ordinal) || name.StartsWith("ArmJoint", StringComparison.Ordinal);
}
