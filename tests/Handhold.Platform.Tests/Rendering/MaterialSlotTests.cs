/*
 * Checks which material a mesh renderer uses for each sub-mesh, and when a slot's own copy
 * replaces the shared material. Both tests get their renderer from NewRenderer, fill the slots
 * with SetSharedMaterials and read the outcome through MaterialForSubMesh.
 */
using Handhold.Platform.Rendering;

namespace Handhold.Platform.Tests.Rendering;

public class MaterialSlotTests
{
    private static MeshRenderer NewRenderer(Engine engine)
    {
        MeshRenderer r = null!;
        engine.LoadScene("t", s => r = s.CreateObject("Body").AddComponent<MeshRenderer>());
        return r;
    }

    [Fact]
    public void EachSubMeshDrawsWithItsSlotAndExtraSubMeshesWithTheLastSlot()
    {
        using var engine = new Engine();
        var r = NewRenderer(engine);
        Material skin = new(ShaderNames.Lit, "Skin"), cloth = new(ShaderNames.Lit, "Cloth"), hat = new(ShaderNames.Lit, "Hat");
        Assert.Equal(0, r.MaterialCount);
        Assert.Null(r.MaterialForSubMesh(0));   // the back end's default

        r.SetSharedMaterials(skin, cloth);
        Assert.Equal(2, r.MaterialCount);
        Assert.Same(skin, r.MaterialForSubMesh(0));
        Assert.Same(cloth, r.MaterialForSubMesh(1));
        // Two slots serve sub-meshes 0 and 1; index 2 is past the end and falls back to slot 1.
        Assert.Same(cloth, r.MaterialForSubMesh(2));

        r.SharedMaterial = hat;   // the first slot alone changes
        Assert.Same(hat, r.MaterialForSubMesh(0));
        Assert.Same(cloth, r.GetSharedMaterial(1));

        r.SetSharedMaterials(skin);   // a single-material renderer draws a many-part mesh whole
        Assert.Equal(1, r.MaterialCount);
        Assert.Same(skin, r.MaterialForSubMesh(1));
        // Reading a slot by index has no such fallback, so index 1 throws when only slot 0 exists.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetSharedMaterial(1));
    }

    [Fact]
    public void EverySlotHandsOutItsOwnCopyAndTheDrawUsesIt()
    {
        using var engine = new Engine();
        var r = NewRenderer(engine);
        Material skin = new(ShaderNames.Lit, "Skin"), cloth = new(ShaderNames.Lit, "Cloth");
        r.SetSharedMaterials(skin, cloth);
        // Asking for a slot's material puts a copy in that slot, so the value written here must
        // not reach cloth.
        r.GetMaterial(1)!.SetFloat("_HandDistance_R", 0.3f);
        r.Material!.SetFloat("_HandDistance_R", 0.3f);
        Assert.False(cloth.HasFloat("_HandDistance_R"));
        Assert.False(skin.HasFloat("_HandDistance_R"));
        // A repeated call returns the same copy; a new one each time would lose the value just
        // set.
        Assert.Same(r.GetMaterial(1), r.MaterialForSubMesh(1));
        Assert.Equal(0.3f, r.MaterialForSubMesh(1)!.GetFloat("_HandDistance_R"));
        Assert.Same(r.GetMaterial(0), r.MaterialForSubMesh(0));
    }
}
