using Purrcana.Engine.Storage;

namespace Purrcana.Store;

/// <summary>The store's own receipt inside a Google Play purchase: the purchase data and its signature.</summary>
public sealed class PayloadData
{
    [NonSerialized]
    public JsonData? JsonData;

    public string signature = string.Empty;
    public string json = string.Empty;

    /// <summary>Reads the payload and the purchase data inside it.</summary>
    public static PayloadData FromJson(string text)
    {
        var payload = JsonRecord.FromJson<PayloadData>(text) ?? new PayloadData();
        payload.JsonData = JsonRecord.FromJson<JsonData>(payload.json);
        return payload;
    }
}
