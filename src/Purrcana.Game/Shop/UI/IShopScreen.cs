namespace Purrcana.Shop.UI;

/// <summary>A screen of the shop: the main screen or one of its sub-screens.</summary>
public interface IShopScreen
{
    bool IsOpen { get; }

    void Hide();
}
