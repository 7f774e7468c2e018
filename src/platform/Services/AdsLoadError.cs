namespace Handhold.Platform.Services;

/// <summary>Why a placement could not be loaded.</summary>
public enum AdsLoadError
{
    Unknown,
    NotInitialized,
    InvalidArgument,
    NoFill,
}
