using Purrcana.Engine.Storage;

namespace Purrcana.LifeSystem;

/// <summary>The packaged asset "LifeConfiguration": the back-end inventory item id of lives.</summary>
public sealed class LifeConfiguration
{
    public const string ResourceName = "LifeConfiguration";

    [SerializeField]
    private string _id = string.Empty;

    public string Id => _id;
}
