using System.Text.Json;
using Purrcana.Engine.Storage;

namespace Purrcana.Platform.Store;

/// <summary>
/// The paid purchases the game has not finished, kept in "pending-purchases.json" of the store's folder
/// and written before the game hears of a purchase, so a purchase survives a crash, a lost connection
/// or the app's end until the game confirms it.
/// </summary>
internal sealed class PendingPurchases(string folder)
{
    public const string FileName = "pending-purchases.json";

    private readonly List<PendingPurchase> _purchases = Load(Path.Combine(folder, FileName));

    public IReadOnlyList<PendingPurchase> All => _purchases;

    public PendingPurchase? ForProduct(string productId) => _purchases.Find(p => p.ProductId == productId);

    public void Add(PendingPurchase purchase)
    {
        _purchases.Add(purchase);
        Save();
    }

    /// <summary>Forgets the purchase; false when it was not pending.</summary>
    public bool Finish(string transactionId)
    {
        if (_purchases.RemoveAll(p => p.TransactionId == transactionId) == 0)
        {
            return false;
        }

        Save();
        return true;
    }

    private void Save()
    {
        PrivateSettings.CreateFolder(folder);
        DataFile.WriteAllTextAtomic(Path.Combine(folder, FileName), JsonSerializer.Serialize(_purchases));
    }

    private static List<PendingPurchase> Load(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<List<PendingPurchase>>(DataFile.ReadAllText(path)) ?? [] : [];
}
