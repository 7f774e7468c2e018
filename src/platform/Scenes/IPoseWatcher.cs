namespace Handhold.Platform.Scenes;

/// <summary>Told when a transform's world pose may have changed, or its object's layer did.</summary>
internal interface IPoseWatcher
{
    void PoseChanged();

    void LayerChanged();
}
