/*
 * Checks that a skeleton's bones are plain transforms in a numbered list, found by role, name or
 * index. It starts from the two-bone limb, adds two more and then tries additions that must be
 * refused.
 */
using System.Numerics;
using Handhold.Platform.Skinning;

namespace Handhold.Platform.Tests.Skinning;

public class SkeletonTests
{
    [Fact]
    public void BonesAreSceneObjectsFoundByRoleOrName()
    {
        using var limb = new Limb(new Vector3(1f, 2f, 0f));
        var s = limb.Skeleton;
        Assert.Same(s.Transform, limb.Upper.Parent);
        Assert.Same(limb.Upper, limb.Lower.Parent);
        Assert.Equal(new Vector3(1f, 3f, 0f), limb.Lower.Position);
        Assert.Same(limb.Lower, s.GetBone(HumanBone.RightLowerArm));
        Assert.Null(s.GetBone(HumanBone.LeftLowerArm));
        Assert.Null(s.GetBone(HumanBone.None));

        var sleeve = s.AddBone("Sleeve", limb.Lower, new Vector3(0f, 0.5f, 0f));
        var strap = s.Scene.CreateObject("Strap").Transform;   // any object can be a bone, wherever it hangs
        // Indices follow the order of adding: Upper 0, Lower 1, Sleeve 2, Strap 3.
        Assert.Equal(3, s.AddBone(strap));
        Assert.Same(sleeve, s.FindBone("Sleeve"));
        Assert.Equal(HumanBone.None, s.RoleOf(2));
        Assert.Equal(1, s.IndexOf(limb.Lower));
        Assert.Equal(-1, s.IndexOf(s.Transform));

        Assert.Throws<ArgumentException>(() => s.AddBone("Again", null, Vector3.Zero, HumanBone.RightUpperArm));
        Assert.Throws<ArgumentException>(() => s.AddBone(strap));
        // Still four: the two refused additions left nothing in the list.
        Assert.Equal(4, s.Bones.Count);
    }
}
