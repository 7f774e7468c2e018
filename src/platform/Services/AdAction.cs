namespace Handhold.Platform.Services;

/// <summary>What happened to an advert, for the analytics service.</summary>
public enum AdAction
{
    Show,
    Click,
}
