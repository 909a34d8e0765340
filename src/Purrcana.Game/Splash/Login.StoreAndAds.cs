using System.Reactive;
using System.Reactive.Linq;
using Purrcana.Store;

namespace Purrcana.Splash;

/// <summary>
/// The start-up's steps that belong to the store and the ads. The store's catalogue refresh and its
/// initialisation run on the long-lived store purchase controller; the ads' start and placements stand
/// in their places in the order and do nothing yet, until the ads fill them in.
/// </summary>
public sealed partial class Login
{
    /// <summary>The ad controller's start, after the login request went out.</summary>
    private static void StartAds()
    {
    }

    /// <summary>The store's catalogue refresh.</summary>
    private static IObservable<Unit> RefreshIAPItems() =>
        StorePurchaseController.Instance is { } store ? store.RefreshIAPItems() : Observable.Return(Unit.Default);

    /// <summary>The store's initialisation; one that fails still lets the chain go on, and a store already initialised is not started again.</summary>
    private static IObservable<Unit> InitializePurchasing() =>
        StorePurchaseController.Instance is { } store ? store.InitializePurchasing() : Observable.Return(Unit.Default);

    /// <summary>The ad placements.</summary>
    private static IObservable<Unit> LoadAdPlacements() => Observable.Return(Unit.Default);
}
