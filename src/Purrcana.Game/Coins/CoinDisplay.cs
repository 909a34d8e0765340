using System.Globalization;
using Purrcana.Engine.Logging;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Coins;

/// <summary>The coin counter: shows the balance and, when asked to, keeps it up to date; its button opens the coin shop.</summary>
public sealed class CoinDisplay : Component
{
    [SerializeField]
    private Label _coinText = null!;

    [SerializeField]
    private Button _button = null!;

    private CoinGetter? _coinGetter = new();

    public Label CoinText => _coinText;

    public Button Button => _button;

    public void Configure(Label coinText, Button button)
    {
        _coinText = coinText;
        _button = button;
    }

    public void SetCoins(int amount) => _coinText.Text = amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the balance now and after every change, until the display is destroyed.</summary>
    public void InitAndAutoUpdate()
    {
        if (_coinGetter is null)
        {
            return;
        }

        SetCoins(_coinGetter.Get());
        _coinGetter.ObserveValueChange(SetCoins);
    }

    public void RegisterClick(Action onButtonClicked) => _button.OnClick.AddListener(onButtonClicked);

    protected override void OnDestroy()
    {
        Log.Info("Destroying CoinDisplay");
        _coinGetter?.Destroy();
        _coinGetter = null;
        _button.OnClick.RemoveAllListeners();
    }
}
