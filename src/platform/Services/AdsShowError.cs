namespace Handhold.Platform.Services;

/// <summary>Why a placement could not be shown.</summary>
public enum AdsShowError
{
    Unknown,
    NotInitialized,
    NotReady,
    AlreadyShowing,
    NoScreen,
    Disabled,
}
