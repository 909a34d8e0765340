using System.Reactive;
using System.Reactive.Linq;

namespace Purrcana.Splash;

/// <summary>
/// The start-up's steps that belong to the store and the ads. Each stands in its place in the order
/// and does nothing yet: the store fills in the catalogue refresh and its initialisation, the ads
/// their start and the placements.
/// </summary>
public sealed partial class Login
{
    /// <summary>The ad controller's start, after the login request went out.</summary>
    private static void StartAds()
    {
    }

    /// <summary>The store's catalogue refresh.</summary>
    private static IObservable<Unit> RefreshIAPItems() => Observable.Return(Unit.Default);

    /// <summary>The store's initialisation; one that fails still lets the chain go on.</summary>
    private static IObservable<Unit> InitializePurchasing() => Observable.Return(Unit.Default);

    /// <summary>The ad placements.</summary>
    private static IObservable<Unit> LoadAdPlacements() => Observable.Return(Unit.Default);
}
