namespace Purrcana.Levels;

/// <summary>What a record of the score decides: nothing yet, a win, or a loss.</summary>
public enum MatchVerdict
{
    Open,
    Won,
    Lost,
}
