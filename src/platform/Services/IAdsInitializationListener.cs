namespace Handhold.Platform.Services;

/// <summary>Told once how an initialisation of the advertising service ended.</summary>
public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdsInitializationError error, string message);
}
