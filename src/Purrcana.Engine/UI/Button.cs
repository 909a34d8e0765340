using System.Reactive;
using Purrcana.Engine.Events;

namespace Purrcana.Engine.UI;

/// <summary>A push button: a click (press and release on it) raises <see cref="OnClick"/> while it is interactable.</summary>
public sealed class Button : Selectable
{
    public GameEvent OnClick { get; } = new();

    public IObservable<Unit> OnClickAsObservable() => OnClick.AsObservable();

    protected override void Press() => OnClick.Invoke();
}
