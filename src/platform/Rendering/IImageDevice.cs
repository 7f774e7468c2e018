namespace Handhold.Platform.Rendering;

/// <summary>The back end's image operations for image passes and command lists.</summary>
public interface IImageDevice
{
    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="destination"/>,
    /// through <paramref name="material"/> (pass −1: all its passes), or as a plain copy without one.</summary>
    void Blit(TextureResource source, RenderTarget destination, Material? material, int pass);
}
