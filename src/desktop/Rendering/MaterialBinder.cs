/*
 * Feeds a shader its inputs before a draw: a material's values and textures, the scene's light,
 * fog and shadow, and the point lights near an object. Mesh draws and blits share SetValues but
 * differ in how textures reach the shader, since meshes use the raylib material's map slots and
 * blits the batch's samplers. The renderer sets the camera depth and shadow map properties around
 * its passes, and zero there leaves that texture out. Uniforms are looked up by name through the
 * shader, and those it does not declare are skipped.
 */
using System.Numerics;
using Handhold.Platform.Rendering;
using RL = Raylib_cs;
using PColor = Handhold.Platform.Rendering.Color;

namespace Handhold.Desktop.Rendering;

/// <summary>Writes a material's named parameters, the scene light and global textures into a shader's uniforms.</summary>
internal sealed unsafe class MaterialBinder
{
    // Material map slots DrawMesh binds as plain 2D textures (7..9 are cube maps).
    private const int FirstExtraSlot = 1, LastExtraSlot = 6;
    private readonly GpuTextures textures;

    public MaterialBinder(GpuTextures textures) => this.textures = textures;

    /// <summary>GL id of the depth texture of the camera being processed (0: none).</summary>
    public uint CameraDepthTexture { get; set; }

    /// <summary>Near and far clip distances of that camera, for shaders that turn its depth into distance ("_ZNearFar").</summary>
    public Vector2 CameraNearFar { get; set; } = new(0.3f, 1000f);

    /// <summary>GL id of the sun's shadow map for the camera being drawn (0: no shadows this pass).</summary>
    public uint ShadowMap { get; set; }

    /// <summary>Whether the material's own colour and main texture are fully opaque.</summary>
    public bool OpaqueColours(Material m) => m.Color.A >= 1f && (m.GetTexture("_MainTex") is not Texture main || textures.IsOpaque(main));

        /// <summary>For DrawMesh: textures go through the raylib material's maps.</summary>
    public void BindForMesh(GpuShader s, Material m, RenderWorld world)
    {
        SetValues(s, m);
        // The maps and the location table belong to the shader, not to the material, so they still
        // hold what the previous material drawn with this shader put there. Every slot up to
        // LastExtraSlot is therefore rewritten below.
        var maps = s.Material.Maps;
        int* locs = s.Shader.Locs;
        var main = m.GetTexture("_MainTex");
        // Without a main texture, raylib's default white one is bound, so sampling it leaves the
        // material's colour unchanged.
        maps[0].Texture = main != null ? textures.Get(main) : new RL.Texture2D { Id = RL.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
        int slot = FirstExtraSlot;
        // Extra textures take slots in order, and only those the shader declares use one up.
        // Writing the sampler's location at the same offset from MapAlbedo as the map makes
        // DrawMesh point that sampler at the slot's texture unit. For example, the first declared
        // texture lands in maps[1] and locs[MapAlbedo + 1].
        foreach (var kv in m.Textures)
        {
            if (kv.Key == "_MainTex" || kv.Value == null || slot > LastExtraSlot) continue;
            int loc = s.Location(kv.Key);
            if (loc < 0) continue;
            maps[slot].Texture = textures.Get(kv.Value);
            locs[(int)RL.ShaderLocationIndex.MapAlbedo + slot] = loc;
            slot++;
        }
        foreach (var kv in world.GlobalTextures)
        {
            if (slot > LastExtraSlot) break;
            int loc = s.Location(kv.Key);
            // The material's own texture wins over a global one of the same name.
            if (loc < 0 || m.Textures.ContainsKey(kv.Key)) continue;
            maps[slot].Texture = textures.Get(kv.Value);
            locs[(int)RL.ShaderLocationIndex.MapAlbedo + slot] = loc;
            slot++;
        }
        // The shadow map, and after it the camera depth, come last and are bound only if a slot is
        // still free.
        if (ShadowMap != 0 && slot <= LastExtraSlot)
        {
            int loc = s.Location("_ShadowMap");
            if (loc >= 0)
            {
                // Only the GL id matters for binding; the 1x1 size is never used to sample it.
                maps[slot].Texture = new RL.Texture2D { Id = ShadowMap, Width = 1, Height = 1, Mipmaps = 1 };
                locs[(int)RL.ShaderLocationIndex.MapAlbedo + slot] = loc;
                slot++;
            }
        }
        if (CameraDepthTexture != 0 && slot <= LastExtraSlot)
        {
            int loc = s.Location("_CameraDepthTexture");
            if (loc >= 0)
            {
                maps[slot].Texture = new RL.Texture2D { Id = CameraDepthTexture, Width = 1, Height = 1, Mipmaps = 1 };
                locs[(int)RL.ShaderLocationIndex.MapAlbedo + slot] = loc;
                slot++;
            }
        }
        // Clears the slots left over, so that a sampler location or texture from an earlier
        // material is not bound again. With two extras bound, slots 3 to 6 are reset here.
        for (; slot <= LastExtraSlot; slot++)
        {
            maps[slot].Texture = default;
            locs[(int)RL.ShaderLocationIndex.MapAlbedo + slot] = -1;
        }
    }

    /// <summary>For batched 2D draws (blits): extra textures go through the batch's sampler slots.</summary>
    public void BindForBlit(GpuShader s, Material m, RenderWorld world)
    {
        SetValues(s, m);
        foreach (var kv in m.Textures)
        {
            if (kv.Key == "_MainTex" || kv.Value == null) continue;
            int loc = s.Location(kv.Key);
            // Hands the texture to raylib's active batch, so the shader must already be the
            // current one and the quad must be drawn afterwards.
            if (loc >= 0) RL.Raylib.SetShaderValueTexture(s.Shader, loc, textures.Get(kv.Value));
        }
        foreach (var kv in world.GlobalTextures)
        {
            int loc = s.Location(kv.Key);
            // As for meshes, a global texture gives way to one the material names itself.
            if (loc >= 0 && !m.Textures.ContainsKey(kv.Key)) RL.Raylib.SetShaderValueTexture(s.Shader, loc, textures.Get(kv.Value));
        }
        if (CameraDepthTexture != 0)
        {
            int loc = s.Location("_CameraDepthTexture");
            if (loc >= 0) RL.Raylib.SetShaderValueTexture(s.Shader, loc, new RL.Texture2D { Id = CameraDepthTexture, Width = 1, Height = 1, Mipmaps = 1 });
            Set(s, "_ZNearFar", CameraNearFar, RL.ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Scene-wide light, shadow and fog, once per shader per camera.</summary>
    public static void BindScene(GpuShader s, RenderSettings l, Vector3 gpuViewPosition, ShadowMapper shadows)
    {
        SetVec3(s, "_AmbientSky", l.AmbientSky);
        SetVec3(s, "_AmbientEquator", l.AmbientEquator);
        SetVec3(s, "_AmbientGround", l.AmbientGround);
        var sun = l.Sun;
        // A missing or disabled sun falls back to the colour, intensity and direction stored in
        // the settings.
        bool sunOn = sun != null && sun.IsActiveAndEnabled;
        SetVec3(s, "_SunColor", sunOn ? sun!.Color * sun.Intensity : l.SunColor * l.SunIntensity);
        // Directions are mirrored in z like positions, because the shader works in raylib's space.
        Set(s, "_SunDirection", GpuSpace.Point(sunOn ? sun!.Direction : l.SunDirection), RL.ShaderUniformDataType.Vec3);
        Set(s, "_FogOn", l.Fog ? 1 : 0, RL.ShaderUniformDataType.Int);
        SetVec3(s, "_FogColor", l.FogColor);
        Set(s, "_FogRange", new Vector2(l.FogStart, l.FogEnd), RL.ShaderUniformDataType.Vec2);
        var fog = l.HeightFog;
        Set(s, "_HeightFogOn", fog != null ? 1 : 0, RL.ShaderUniformDataType.Int);
        // When height fog is off only its switch is written; the other height fog uniforms keep
        // their old values.
        if (fog != null)
        {
            SetVec3(s, "_HeightFogColor", fog.ColorIn(l));
            Set(s, "_HeightFogParams", new Vector4(fog.Density, fog.BaseHeight, fog.Falloff, fog.StartDistance), RL.ShaderUniformDataType.Vec4);
            Set(s, "_HeightFogMax", Math.Clamp(fog.MaxOpacity, 0f, 1f), RL.ShaderUniformDataType.Float);
        }
        var shadowOn = shadows.Active;
        // Holds the on switch, the strength, the width of one shadow map texel and a constant. A
        // size of 2048 gives a texel of 1/2048, about 0.00049; a size of zero gives 0 instead of
        // dividing by it.
        Set(s, "_ShadowParams", new Vector4(shadowOn ? 1f : 0f, shadows.Strength, shadows.Size > 0 ? 1f / shadows.Size : 0f, 0.0032f), RL.ShaderUniformDataType.Vec4);
        if (shadowOn)
        {
            int loc = s.Location("_LightVP");
            if (loc >= 0) RL.Raylib.SetShaderValueMatrix(s.Shader, loc, shadows.LightViewProjection);
        }
        if (s.ViewPosition >= 0) RL.Raylib.SetShaderValue(s.Shader, s.ViewPosition, gpuViewPosition, RL.ShaderUniformDataType.Vec3);
    }

    /// <summary>The nearest few lit point lights of the object at <paramref name="at"/>.</summary>
    public static void BindLights(GpuShader s, IReadOnlyList<PointLight> lights, Vector3 at)
    {
        // A shader that does not declare the light count takes no point lights, so the search is
        // skipped.
        if (s.LightCount < 0) return;
        Span<int> pick = stackalloc int[BuiltinShaders.MaxLights];
        Span<float> dist = stackalloc float[BuiltinShaders.MaxLights];
        int n = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Intensity <= 0f || l.Range <= 0f) continue;
            float d = Vector3.DistanceSquared(l.Position, at);
            // Squared distances are compared with the squared range, which avoids a square root: a
            // light 4 away with range 5 passes, as 16 is not above 25.
            if (d > l.Range * l.Range) continue;
            // Insertion into a list kept sorted nearest first. While there is room the light
            // starts at the end; once full it must beat the farthest, whose place it takes. Nearer
            // entries stay put and farther ones shift down. With room for two and squared
            // distances 9, 4, 1, the list goes from 9 to 4, 9 and then to 1, 4.
            int k = n < pick.Length ? n++ : pick.Length;
            if (k == pick.Length) { if (d >= dist[k - 1]) continue; k--; }
            while (k > 0 && dist[k - 1] > d) { pick[k] = pick[k - 1]; dist[k] = dist[k - 1]; k--; }
            pick[k] = i; dist[k] = d;
        }
        Span<Vector4> posRange = stackalloc Vector4[BuiltinShaders.MaxLights];
        Span<Vector3> color = stackalloc Vector3[BuiltinShaders.MaxLights];
        for (int i = 0; i < n; i++)
        {
            var l = lights[pick[i]];
            // Positions are mirrored only now, since the distances above were measured in the
            // game's own space.
            posRange[i] = new Vector4(GpuSpace.Point(l.Position), l.Range);
            color[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
        }
        // The count is written even when it is zero, because the uniform would otherwise keep the
        // previous object's count.
        RL.Raylib.SetShaderValue(s.Shader, s.LightCount, n, RL.ShaderUniformDataType.Int);
        if (n == 0) return;
        int lp = s.Location("_LightPositionRange"), lc = s.Location("_LightColor");
        // Only the first n elements are sent, matching the count just written.
        if (lp >= 0) RL.Raylib.SetShaderValue(s.Shader, lp, posRange[..n], RL.ShaderUniformDataType.Vec4);
        if (lc >= 0) RL.Raylib.SetShaderValue(s.Shader, lc, color[..n], RL.ShaderUniformDataType.Vec3);
    }

    private static void SetValues(GpuShader s, Material m)
    {
        // Uniforms keep their value between draws, so a material without a colour must write white
        // or it would be tinted by the one drawn before it.
        if (s.Color >= 0 && !m.HasColor("_Color")) RL.Raylib.SetShaderValue(s.Shader, s.Color, Vector4.One, RL.ShaderUniformDataType.Vec4);
        foreach (var kv in m.Floats) Set(s, kv.Key, kv.Value, RL.ShaderUniformDataType.Float);
        foreach (var kv in m.Colors) Set(s, kv.Key, kv.Value.ToVector4(), RL.ShaderUniformDataType.Vec4);
        foreach (var kv in m.Vectors) Set(s, kv.Key, kv.Value, RL.ShaderUniformDataType.Vec4);
        if (m.HasVector(Material.MainTextureST)) Set(s, Material.MainTextureST, m.GetVector(Material.MainTextureST), RL.ShaderUniformDataType.Vec4);
    }

    /// <summary>Whether the renderer about to be drawn takes the sun's shadow.</summary>
    public static void BindReceiver(GpuShader s, bool receives) => Set(s, "_ReceiveShadows", receives ? 1f : 0f, RL.ShaderUniformDataType.Float);

    private static void SetVec3(GpuShader s, string name, PColor c) => Set(s, name, new Vector3(c.R, c.G, c.B), RL.ShaderUniformDataType.Vec3);

    private static void Set<T>(GpuShader s, string name, T value, RL.ShaderUniformDataType type) where T : unmanaged
    {
        // A location below zero means the shader has no such active uniform, so a material may
        // carry parameters its shader does not use.
        int loc = s.Location(name);
        if (loc >= 0) RL.Raylib.SetShaderValue(s.Shader, loc, value, type);
    }
}
