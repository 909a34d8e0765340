namespace Purrcana.UI.Art.Cat;

/// <summary>The cat's faces: its eyes and mouth for each mood.</summary>
public enum CatExpression
{
    /// <summary>Open eyes and a small "w" smile.</summary>
    Calm,

    /// <summary>Eyes shut for a blink; laid over the calm face.</summary>
    Blink,

    /// <summary>Narrowed eyes looking up at the spell, the tip of the tongue out.</summary>
    Focused,

    /// <summary>Eyes squeezed into happy arcs, mouth open.</summary>
    Happy,

    /// <summary>Worried brows, a tear, a small frown.</summary>
    Sad,

    /// <summary>Eyes screwed shut against a bite.</summary>
    Ouch,
}
