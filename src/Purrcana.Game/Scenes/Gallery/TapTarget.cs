using Purrcana.Engine.Graphics;
using Purrcana.Engine.Input;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Scenes.Gallery;

/// <summary>A firefly in the world: a tap on its collider bursts it into sparks and counts the tap.</summary>
public sealed class TapTarget : Component, IPointerDownHandler
{
    public ParticleBurst? Burst { get; set; }

    public Label? Counter { get; set; }

    public int Taps { get; private set; }

    public void OnPointerDown(PointerEvent pointer)
    {
        Taps++;
        Burst?.Play();
        if (Counter is not null)
        {
            Counter.Text = Taps == 1 ? "Firefly tapped once" : $"Firefly tapped {Taps} times";
        }
    }
}
