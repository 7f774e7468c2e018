using Handhold.Platform.Rendering;
using Handhold.Platform.Scenes;
using Handhold.Platform.UI;

namespace Handhold.Game.Climber;

/// <summary>Colours a grip toggle's image by whether its hand grips, so on and off read at a glance.</summary>
public sealed class GripToggleTint : Component
{
    public Image? image;
    public Color released = new(1f, 1f, 1f, 0.28f);
    public Color touching = new(1f, 0.85f, 0.3f, 0.75f);

    private HandState? state;

    protected override void Start() => state = GetComponent<HandState>();

    protected override void LateUpdate()
    {
        if (image != null && state != null) image.Color = state.ShowsOn ? touching : released;
    }
}
