using Handhold.Platform.Storage;

namespace Handhold.Platform.Services;

/// <summary>
/// Adverts without a network: the "adverts" are the game's own cards (tips and credits) on a
/// screen the game supplies (<see cref="Screen"/>). Loading always succeeds on the next frame;
/// a shown card completes when the player closes it. Switched off (<see cref="CardsOn"/> false)
/// the service says it is unsupported and shows nothing. Callbacks are queued and handed over
/// in <see cref="DeliverCallbacks"/>, never inside the call that asked.
/// </summary>
public sealed class LocalAdvertisingService : IAdvertisingService
{
    public const string Network = "Handhold Cards";

    private readonly Log log;
    private readonly List<(int Frame, Action Run)> queue = new();
    private readonly List<(int Frame, Action Run)> due = new();
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private int frame;
    private bool showing;
    private BannerPosition bannerPosition = BannerPosition.BottomCenter;

    public LocalAdvertisingService(Log log) => this.log = log;

    /// <summary>Whether cards are shown at all (the game's setting); the host picks the default.</summary>
    public bool CardsOn { get; set; }

    /// <summary>The default the host suggests: on with a window, off headless (nothing there closes a card).</summary>
    public bool CardsByDefault { get; set; }

    /// <summary>Frames after which a card closes by itself (the host's choice for headless runs; 0: only the player closes it).</summary>
    public int AutoCloseFrames { get; set; }

    /// <summary>The screen the game shows the cards on (null: nowhere to show one).</summary>
    public IAdCardScreen? Screen { get; set; }

    public bool IsInitialized { get; private set; }

    public bool IsSupported => CardsOn;

    public string NetworkName => Network;

    /// <summary>Full-screen cards shown so far, and whether one is up now.</summary>
    public int CardsShown { get; private set; }

    public bool CardShowing => showing;

    public bool BannerShowing { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        if (!CardsOn) Later(() => listener.OnInitializationFailed(AdsInitializationError.Unsupported, "cards are switched off"));
        else if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
            Later(() => listener.OnInitializationFailed(AdsInitializationError.InvalidArgument, $"the game id '{gameId}' is not a seven-digit number"));
        else Later(() =>
        {
            IsInitialized = true;
            log.Info($"{Network}: ready (game {gameId}{(testMode ? ", test mode" : "")}).");
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IAdsLoadListener listener)
    {
        if (!IsInitialized) { Later(() => listener.OnAdsFailedToLoad(placementId, AdsLoadError.NotInitialized, "the service is not initialised")); return; }
        if (string.IsNullOrEmpty(placementId)) { Later(() => listener.OnAdsFailedToLoad(placementId, AdsLoadError.InvalidArgument, "no placement named")); return; }
        Later(() =>
        {
            loaded.Add(placementId);
            listener.OnAdsAdLoaded(placementId);
        });
    }

    public void Show(string placementId, IAdsShowListener listener)
    {
        AdsShowError? error = !IsInitialized ? AdsShowError.NotInitialized
            : !CardsOn ? AdsShowError.Disabled
            : showing ? AdsShowError.AlreadyShowing
            : !loaded.Contains(placementId) ? AdsShowError.NotReady
            : Screen == null ? AdsShowError.NoScreen
            : null;
        if (error is AdsShowError e)
        {
            Later(() => listener.OnAdsShowFailure(placementId, e, ShowFailureMessage(e, placementId)));
            return;
        }
        loaded.Remove(placementId); // a card is shown once; the next show needs a new load
        showing = true;
        CardsShown++;
        Screen!.ShowCard(placementId, state => Later(() =>
        {
            showing = false;
            listener.OnAdsShowComplete(placementId, state);
        }));
        Later(() => listener.OnAdsShowStart(placementId));
    }

    private static string ShowFailureMessage(AdsShowError e, string placementId) => e switch
    {
        AdsShowError.NotInitialized => "the service is not initialised",
        AdsShowError.Disabled => "cards are switched off",
        AdsShowError.AlreadyShowing => "a card is already on screen",
        AdsShowError.NotReady => $"nothing is loaded for {placementId}",
        _ => "there is no screen to show the card on",
    };

    public void SetBannerPosition(BannerPosition position) => bannerPosition = position;

    public void LoadBanner(string placementId, Action loaded, Action<string> error)
    {
        if (!IsInitialized) Later(() => error("the service is not initialised"));
        else Later(loaded);
    }

    public void ShowBanner(string placementId, Action? clicked, Action? shown, Action? hidden)
    {
        if (!IsInitialized || !CardsOn || Screen == null) return;
        Screen.ShowBanner(bannerPosition);
        BannerShowing = true;
        if (shown != null) Later(shown);
    }

    public void HideBanner()
    {
        Screen?.HideBanner();
        BannerShowing = false;
    }

    public void DeliverCallbacks(int frame)
    {
        this.frame = frame;
        if (queue.Count == 0) return;
        // Callbacks may queue more; those wait for the next frame. (No lambda here: it would be
        // allocated on every call, once a frame.)
        int kept = 0;
        for (int i = 0; i < queue.Count; i++)
        {
            if (queue[i].Frame < frame) due.Add(queue[i]);
            else queue[kept++] = queue[i];
        }
        queue.RemoveRange(kept, queue.Count - kept);
        foreach (var d in due) d.Run();
        due.Clear();
    }

    private void Later(Action run) => queue.Add((frame, run));
}
