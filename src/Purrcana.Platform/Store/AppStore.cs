namespace Purrcana.Platform.Store;

/// <summary>The app store a build sells through; it decides the layout of the receipts.</summary>
public enum AppStore
{
    GooglePlay,
    AppleAppStore,
}
