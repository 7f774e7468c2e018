namespace Handhold.Platform.Services;

/// <summary>The kind of advert reported.</summary>
public enum AdType
{
    Interstitial,
    Banner,
}
