using System.Globalization;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.Storage;
using Purrcana.Engine.UI;

namespace Purrcana.Boosters.UI;

/// <summary>A booster button with the count owned, on the match screen and on the hub's start screen.</summary>
public sealed class BoosterDisplay : Component
{
    [SerializeField]
    private Button _button = null!;

    [SerializeField]
    private Label _amountText = null!;

    public event Action? OnClickEvent;

    public Button Button => _button;

    public Label AmountText => _amountText;

    public void Configure(Button button, Label amountText)
    {
        _button = button;
        _amountText = amountText;
    }

    public void Init() => _button.OnClick.AddListener(OnClick);

    public void OnClick() => OnClickEvent?.Invoke();

    public void UpdateBoosterAmount(int amount) => _amountText.Text = amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the count; the button can be pressed only while there is one to use.</summary>
    public void SetBoosterAmountAndUpdateInteractability(int amount)
    {
        UpdateBoosterAmount(amount);
        _button.Interactable = amount > 0;
    }

    public void DisableButton() => _button.Interactable = false;
}
