namespace Purrcana.PlayFabBackEnd.RemoteConfig;

/// <summary>What the shop knows of this player from the back-end: whether the starter pack was bought.</summary>
public static class UserShopConfigStorage
{
    public static bool IsStarterPackPurchased;
}
