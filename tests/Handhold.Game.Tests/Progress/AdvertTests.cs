/*
 * Runs the advert code in a small scene and judges it by what reaches the log, the settings, the
 * card screen and the analytics file. Level prepares the settings, installs the progress subsystem
 * and builds the card screen, after which each test steps frames or calls the advert object
 * directly. With cards on, the local service answers over the following frames; with cards off,
 * tests can raise a load callback by hand. The last test replaces the platform with one that
 * refuses to start.
 */
using Handhold.Game.Climber;
using Handhold.Game.Content;
using Handhold.Game.Progress;
using Handhold.Platform;
using Handhold.Platform.Services;
using Handhold.Platform.Storage;

namespace Handhold.Game.Tests.Progress;

/// <summary>The advert hooks on the local card service: the start-up card, the 240 s rule, the analytics event.</summary>
public class AdvertTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-ads").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private sealed class Level : IDisposable
    {
        /// <summary>
        /// Both settings are written before the subsystem is installed and the scene is loaded, so
        /// the start-up code finds them in place. IsNewUser holds 1 once the game has been started
        /// before, the reverse of what its name suggests: the fresh install test expects to find 1
        /// there after its first run.
        /// </summary>
        public Level(string dir, bool cardsOn, bool startedBefore)
        {
            Engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Seed = 2 });
            Engine.Settings.SetInt(AdsInitializer.CardsSetting, cardsOn ? 1 : 0);
            if (startedBefore) Engine.Settings.SetInt(SettingKeys.IsNewUser, 1);
            ProgressSubsystem.Install(Engine);
            Engine.LoadScene("ads", s => Screen = AdvertCards.Build(s));
            Ad = Engine.Scene.FindObjectOfType<InterstitialAd>()!;
        }

        public Engine Engine { get; }
        public AdCardScreen Screen { get; private set; } = null!;
        public InterstitialAd Ad { get; }
        public LocalAdvertisingService Cards => ((LocalPlatformServices)Engine.Platform).Cards;
        public string AnalyticsPath => Engine.Data.File(LocalAnalyticsService.FileName);
        /// <summary>
        /// Counts one event per line, and reads a file that does not exist yet as zero events.
        /// </summary>
        public int Events => File.Exists(AnalyticsPath) ? File.ReadAllLines(AnalyticsPath).Length : 0;

        /// <summary>
        /// Matches only the start of a message, so a test can leave out a changing tail such as the
        /// placement name.
        /// </summary>
        public int Logged(string line) => Engine.Log.Recent.Count(l => l.Message.StartsWith(line, StringComparison.Ordinal));

        /// <summary>
        /// Counts frames rather than game time, so it also gets past a showing card, which stops
        /// the clock. RunUntil waits for game time and would not return then; the tests that use it
        /// keep the cards off.
        /// </summary>
        public void Run(int frames = 1, float dt = 1f / 60f)
        {
            for (int i = 0; i < frames; i++) Engine.RunFrame(dt);
        }

        /// <summary>Runs until <paramref name="time"/> of game time in long frames.</summary>
        public void RunUntil(float time)
        {
            while (Engine.Time.Time < time) Engine.RunFrame(0.3f);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void AFreshInstallGetsNoStartUpCardAndIsRememberedAsStartedBefore()
    {
        using var level = new Level(dir, cardsOn: true, startedBefore: false);
        level.Run(30);
        Assert.True(AdsInitializer.bInitComplete);
        Assert.Equal(1, level.Logged("Loading Ad: Interstitial_Android"));
        Assert.True(level.Cards.BannerShowing);
        Assert.Equal(0, level.Cards.CardsShown);
        Assert.Equal(1, level.Engine.Settings.GetInt(SettingKeys.IsNewUser));
    }

    [Fact]
    public void ASecondStartShowsTheStartUpCardAndAClosedCardIsReportedOnceAFrameLater()
    {
        using var level = new Level(dir, cardsOn: true, startedBefore: true);
        level.Run(5);
        Assert.True(level.Screen.Showing);
        Assert.Equal(0f, level.Engine.Time.TimeScale);   // the game stands still behind the card
        Assert.Equal(1, level.Logged("Showing Ad: Interstitial_Android"));

        level.Screen.closeButton!.Press();
        Assert.Equal(1f, level.Engine.Time.TimeScale);
        level.Run();                                      // the service tells the game the show completed
        Assert.Equal(0, level.Events);
        level.Run();                                      // one frame later, the report
        Assert.Equal(1, level.Events);
        level.Run(60);
        // Sixty further frames add no line, which separates a single report from one repeated each
        // frame.
        Assert.Equal(1, level.Events);
        string line = File.ReadAllLines(level.AnalyticsPath)[0];
        Assert.Contains("\"placement\":\"0\"", line);
        Assert.Contains("\"action\":\"show\"", line);
        Assert.Contains("\"adType\":\"interstitial\"", line);
        Assert.Equal(2, level.Logged("Loading Ad: Interstitial_Android")); // a new card is loaded after every show
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(12f, false)]
    public void OnlyALoadWithinTenSecondsOfTheStartIsShownAtOnce(float loadedAt, bool shown)
    {
        using var level = new Level(dir, cardsOn: false, startedBefore: true);
        level.RunUntil(loadedAt);
        // With the cards off no load arrives by itself, so the callback is raised by hand at the
        // chosen time: 4 s lies inside the ten-second window and 12 s outside it.
        level.Ad.OnAdsAdLoaded("Interstitial_Android");
        Assert.Equal(shown ? 1 : 0, level.Logged("Showing Ad: "));
    }

    [Fact]
    public void After240SecondsOfPlayOnlyBothHalvesTouchedAskForACard()
    {
        using var level = new Level(dir, cardsOn: false, startedBefore: false);
        // Frames of at most 0.3 s stop the clock between 239 and 239.3 s, so the short frame that
        // follows still lies before 240 s even with both halves touched.
        level.RunUntil(239f);
        GlobalInput.bTouchLeft = GlobalInput.bTouchRight = true;
        level.Run();
        Assert.Equal(0, level.Logged("Showing Ad: "));
        GlobalInput.bTouchRight = false;
        // Time is now past the limit but only the left half is touched, so the elapsed time alone
        // must not bring a card.
        level.RunUntil(240.5f);
        Assert.Equal(0, level.Logged("Showing Ad: "));
        GlobalInput.bTouchRight = true;
        level.Run(3);
        Assert.Equal(1, level.Logged("Showing Ad: Interstitial_Android"));
        // The show resets the time from which the next wait is measured, here to within 0.1 s of
        // now.
        Assert.Equal(level.Ad.lastShowTime, level.Engine.Time.Time, 0.1f);
    }

    [Fact]
    public void WithTheCardsOffNothingStartsOrLoadsAndAShowRequestFailsAndIsLogged()
    {
        using var level = new Level(dir, cardsOn: false, startedBefore: true);
        level.Run(30);
        Assert.False(AdsInitializer.bInitComplete);
        Assert.Equal(0, level.Logged("Loading Ad: "));
        Assert.Equal(0, level.Logged("Banner loaded"));
        level.Ad.ShowAd();
        level.Run(2);
        // The failure must come back through the show callbacks with its error code. The expected
        // text stops at the separator because only the start of the message is compared.
        Assert.Equal(1, level.Logged("Error showing Ad Unit Interstitial_Android: NotInitialized - "));
        Assert.False(level.Screen.Showing);
    }

    [Fact]
    public void AStartThatFailsAtOnceIsTriedAgainOncePerFrameAndLogged()
    {
        var platform = new FailingAdsPlatform();
        using var engine = new Engine(new EngineOptions { DataDirectory = new DataDirectory(dir), Platform = platform, Seed = 2 });
        ProgressSubsystem.Install(engine);
        engine.LoadScene("ads", s => AdvertCards.Build(s));
        for (int i = 0; i < 10; i++) engine.RunFrame(1f / 60f);
        // Ten frames should give about ten attempts, and the range leaves room for one more or
        // less around loading. A retry made inside the failure callback would run far past it and
        // hit the platform's limit of 1000 calls.
        Assert.InRange(platform.InitializeCalls, 9, 12);
        Assert.Contains(engine.Log.Recent, l => l.Message == "Failing initialization failed: InternalError - always down");
        Assert.False(AdsInitializer.bInitComplete);
    }
}
