using Purrcana.Engine.Storage;

namespace Purrcana.Stages.ProgressionItems;

/// <summary>One picture a stage lets the player collect, with the names of its picture and silhouette in the packaged resources.</summary>
public sealed class StageProgressionItem
{
    [SerializeField]
    private string _itemName = string.Empty;

    [SerializeField]
    private string _itemSpriteString = string.Empty;

    [SerializeField]
    private string _itemShadowSpriteString = string.Empty;

    [SerializeField]
    private string _id = string.Empty;

    public string ItemName => _itemName;

    public string ItemSpriteString => _itemSpriteString;

    public string ItemShadowSpriteString => _itemShadowSpriteString;

    public string Id => _id;
}
