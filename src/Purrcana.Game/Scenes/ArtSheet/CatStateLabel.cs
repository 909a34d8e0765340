using Purrcana.Engine.Animation;
using Purrcana.Engine.Scenes;
using Purrcana.Engine.UI;

namespace Purrcana.Scenes.ArtSheet;

/// <summary>Shows the name of the state an animator is in, changing the text only when the state changes.</summary>
public sealed class CatStateLabel : Component
{
    public Animator? Animator { get; set; }

    public Label? Label { get; set; }

    protected override void Update()
    {
        if (Animator?.CurrentState is { } state && Label is not null && !ReferenceEquals(Label.Text, state))
        {
            Label.Text = state;
        }
    }
}
