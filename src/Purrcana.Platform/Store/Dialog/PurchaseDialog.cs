using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Platform.Store.Dialog;

/// <summary>
/// The store's payment sheet at the bottom of the window, over everything the game draws: what is
/// bought, the price and the card, with Buy and Cancel. A declined card shows why, with OK.
/// </summary>
public sealed class PurchaseDialog : Component
{
    private SceneObject _root = null!;
    private Label _store = null!;
    private Label _title = null!;
    private Label _price = null!;
    private Label _card = null!;
    private SceneObject _declined = null!;
    private Button _buy = null!;
    private Button _cancel = null!;
    private Button _ok = null!;
    private Action<PurchaseDialogOutcome>? _done;
    private bool _cardDeclines;

    public bool IsOpen => _root.ActiveSelf;

    /// <summary>True while it says the card was declined.</summary>
    public bool ShowsDecline => _declined.ActiveSelf;

    public Button BuyButton => _buy;

    public Button CancelButton => _cancel;

    public Button OkButton => _ok;

    public string ShownTitle => _title.Text;

    public string ShownPrice => _price.Text;

    internal void Configure(PurchaseDialogParts parts)
    {
        (_root, _store, _title, _price, _card, _declined, _buy, _cancel, _ok) =
            (parts.Root, parts.Store, parts.Title, parts.Price, parts.Card, parts.Declined, parts.Buy, parts.Cancel, parts.Ok);
        _buy.OnClick.AddListener(Buy);
        _cancel.OnClick.AddListener(() => Close(PurchaseDialogOutcome.Cancelled));
        _ok.OnClick.AddListener(() => Close(PurchaseDialogOutcome.Declined));
        _root.SetActive(false);
    }

    internal void Open(PurchaseDialogRequest request, Action<PurchaseDialogOutcome> done)
    {
        _done = done;
        _cardDeclines = request.CardDeclines;
        _store.Text = request.StoreName;
        _title.Text = request.ProductTitle + " (Purrcana)";
        _price.Text = request.PriceText;
        _card.Text = request.CardDeclines ? "Test card ···· 0002" : "Test card ···· 4242";
        _declined.SetActive(false);
        _buy.SceneObject.SetActive(true);
        _cancel.SceneObject.SetActive(true);
        _root.SetActive(true);
    }

    private void Buy()
    {
        if (!_cardDeclines)
        {
            Close(PurchaseDialogOutcome.Paid);
            return;
        }

        _buy.SceneObject.SetActive(false);
        _cancel.SceneObject.SetActive(false);
        _declined.SetActive(true);
    }

    private void Close(PurchaseDialogOutcome outcome)
    {
        var done = _done;
        _done = null;
        _root.SetActive(false);
        done?.Invoke(outcome);
    }

    protected override void OnDestroy()
    {
        _buy.OnClick.RemoveAllListeners();
        _cancel.OnClick.RemoveAllListeners();
        _ok.OnClick.RemoveAllListeners();

        // The dialog went with the app: the purchase was not paid.
        Close(PurchaseDialogOutcome.Cancelled);
    }
}
