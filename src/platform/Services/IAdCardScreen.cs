namespace Handhold.Platform.Services;

/// <summary>
/// Where the local advertising service shows its cards: the game supplies it (the cards are the
/// game's own content). Calls come on the main thread.
/// </summary>
public interface IAdCardScreen
{
    /// <summary>Shows the full-screen card; <paramref name="closed"/> is called once when it goes.</summary>
    void ShowCard(string placementId, Action<ShowCompletionState> closed);

    void ShowBanner(BannerPosition position);

    void HideBanner();
}
