namespace Handhold.Platform.Services;

/// <summary>
/// Quitting sets a flag the host loop reads; URLs are logged, or opened with the desktop's opener.
/// Adverts are the game's own cards, analytics a file in the data directory; nothing goes over the network.
/// </summary>
public sealed class LocalPlatformServices : IPlatformServices
{
    private readonly Storage.Log log;

    public LocalPlatformServices(Storage.Log log, Storage.DataDirectory? data = null)
    {
        this.log = log;
        Cards = new LocalAdvertisingService(log);
        LocalAnalytics = new LocalAnalyticsService(log, data);
    }

    public LocalAdvertisingService Cards { get; }

    public LocalAnalyticsService LocalAnalytics { get; }

    public IAdvertisingService Advertising => Cards;

    public IAnalyticsService Analytics => LocalAnalytics;

    public string PlatformName => OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    // Set from a signal handler's thread as well as the game's.
    private volatile bool quitRequested;

    public bool QuitRequested => quitRequested;

    /// <summary>Whether URLs are handed to the system browser (off in headless runs).</summary>
    public bool OpenUrlsInBrowser { get; set; }

    public IAchievementService Achievements { get; } = new LocalAchievementService();

    public void Quit() => quitRequested = true;

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Warning($"Refusing to open '{url}': only http and https addresses are opened.");
            return;
        }
        log.Info($"Open URL: {uri.AbsoluteUri}");
        if (!OpenUrlsInBrowser) return;
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo { UseShellExecute = false };
            psi.FileName = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            psi.ArgumentList.Add(uri.AbsoluteUri);
            System.Diagnostics.Process.Start(psi);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
