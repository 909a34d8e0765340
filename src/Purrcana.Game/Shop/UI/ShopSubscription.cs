using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Shop.UI;

/// <summary>The subscription screen: what a subscription will sell is not decided, so its buy button does nothing yet.</summary>
public sealed class ShopSubscription : ShopSubScreen
{
    [SerializeField]
    private Button _buyButton = null!;

    public Button BuyButton => _buyButton;

    public void Configure(Button buyButton) => _buyButton = buyButton;

    public void Init()
    {
        Hide();
        BindBack(Hide);
        _buyButton.OnClick.RemoveAllListeners();
        StartCoinDisplay();
    }

    public void Show() => ShowScreen();
}
