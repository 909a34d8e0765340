using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Ads;
using Purrcana.Store;

namespace Purrcana.Splash;

/// <summary>
/// The start-up's steps that belong to the store and the ads. The store's catalogue refresh and its
/// initialisation run on the long-lived store purchase controller, the ads' start and placements on the
/// long-lived ad controller.
/// </summary>
public sealed partial class Login
{
    /// <summary>The ad controller's start, after the login request went out.</summary>
    private static void StartAds() => AdsManager.Instance?.Init();

    /// <summary>The store's catalogue refresh.</summary>
    private static IObservable<Unit> RefreshIAPItems() =>
        StorePurchaseController.Instance is { } store ? store.RefreshIAPItems() : Observable.Return(Unit.Default);

    /// <summary>The store's initialisation; one that fails still lets the chain go on, and a store already initialised is not started again.</summary>
    private static IObservable<Unit> InitializePurchasing() =>
        StorePurchaseController.Instance is { } store ? store.InitializePurchasing() : Observable.Return(Unit.Default);

    /// <summary>The rewarded-ad placements, read from the service.</summary>
    private static IObservable<Unit> LoadAdPlacements() =>
        AdsManager.Instance is { } ads ? ads.LoadAdPlacements() : Observable.Return(Unit.Default);
}
