using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;
using Purrcana.Store;

namespace Purrcana.Shop.UI;

/// <summary>One product of the shop: its name, its price (coins from the catalogue, or the store's price text) and its buy button.</summary>
public sealed class ShopItem : Component
{
    public const string Unavailable = "Unavailable";

    [SerializeField]
    private Button _itemButton = null!;

    [SerializeField]
    private ShopItemConfig _shopItemConfig = null!;

    [SerializeField]
    private Label _priceText = null!;

    [SerializeField]
    private Label _itemNameText = null!;

    public event Action<ShopItemConfig>? OnItemBuyClick;

    public ShopItemConfig ShopItemConfig => _shopItemConfig;

    public Button Button => _itemButton;

    public string PriceText => _priceText.Text;

    public void Configure(Button itemButton, ShopItemConfig shopItemConfig, Label priceText, Label itemNameText)
    {
        _itemButton = itemButton;
        _shopItemConfig = shopItemConfig;
        _priceText = priceText;
        _itemNameText = itemNameText;
    }

    public void Init(bool loadVirtualCurrencyPrice)
    {
        _itemNameText.Text = _shopItemConfig.ItemName;
        _itemButton.OnClick.RemoveAllListeners();
        _itemButton.OnClick.AddListener(() => OnItemBuyClick?.Invoke(_shopItemConfig));
        if (loadVirtualCurrencyPrice)
        {
            SetVirtualCurrencyPrice();
        }
    }

    public void InitWithHardPrice()
    {
        Init(false);
        SetHardPrice();
    }

    /// <summary>The price in coins from the catalogue; without one the item cannot be bought.</summary>
    public void SetVirtualCurrencyPrice()
    {
        var (found, price) = StorePurchaseController.Instance?.GetVirtualCurrencyPurchasePrice(_shopItemConfig.Id) ?? (false, 0u);
        if (!found || price > int.MaxValue)
        {
            MakeUnavailable();
            return;
        }

        _shopItemConfig.Price = (int)price;
        _priceText.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The store's price text; without a store the item stays as designed, and a product the store does not sell cannot be bought.</summary>
    public void SetHardPrice()
    {
        if (StorePurchaseController.Instance is not { IsInitialized: true })
        {
            Log.Error("ShopItem::SetHardPrice - StorePurchaseController is not initialized!");
            return;
        }

        var (found, price) = StorePurchaseController.GetLocalizedPurchasePrice(_shopItemConfig.Id);
        if (!found)
        {
            MakeUnavailable();
            return;
        }

        _priceText.Text = price!;
    }

    protected override void OnDestroy()
    {
        _itemButton.OnClick.RemoveAllListeners();
        OnItemBuyClick = null;
    }

    private void MakeUnavailable()
    {
        _itemButton.Interactable = false;
        _priceText.Text = Unavailable;
    }
}
