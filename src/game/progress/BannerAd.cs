using System.Collections;
using Handhold.Platform.Services;
using Handhold.Platform.Scenes;

namespace Handhold.Game.Progress;

/// <summary>Loads the banner once adverts are ready, asking for the bottom centre, and shows it. A failed banner is not tried again.</summary>
public sealed class BannerAd : Component
{
    public string _adUnitId = "Banner_Android";

    private IAdvertisingService Ads => Engine.Platform.Advertising;

    protected override void Start()
    {
        _adUnitId = "Banner_Android";
        Ads.SetBannerPosition(BannerPosition.BottomCenter);
        StartRoutine(LoadWhenReady());
    }

    private IEnumerator LoadWhenReady()
    {
        while (!AdsInitializer.bInitComplete) yield return null;
        Ads.LoadBanner(_adUnitId, OnBannerLoaded, OnBannerError);
    }

    private void OnBannerLoaded()
    {
        if (IsDestroyed) return;
        Engine.Log.Info("Banner loaded");
        Ads.ShowBanner(_adUnitId, null, null, null);
    }

    protected override void OnDestroy() => Ads.HideBanner();

    private void OnBannerError(string message)
    {
        if (IsDestroyed) return;
        Engine.Log.Info("Banner Error: " + message);
    }
}
