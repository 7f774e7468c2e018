namespace Handhold.Platform.State;

/// <summary>State that belongs to a scene: it goes back to its start values when a scene is loaded.</summary>
public interface IResetOnSceneLoad
{
    /// <summary>Called after the old scene is gone and before the new one is built.</summary>
    void ResetOnSceneLoad();
}
