/*
 * Holds the fixed Markdown section that warns how far the bot's figures can be applied to real
 * players. It is plain constant text: nothing here is computed from a run, so the numbers and
 * rules it quotes have to be kept in step by hand with the bot's behaviour and the game's costs.
 */
namespace Purrcana.Balancing.Report;

/// <summary>What the bot's matches cannot say about players: printed under every report, so no figure is read for more than it is.</summary>
internal static class BotLimits
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes from each line, so the headings
    /// and bullets start at the left margin; a line of text indented less than those quotes does
    /// not compile. The text begins at the heading and ends without a line break, which leaves
    /// spacing around it to whoever prints it.
    /// </summary>
    public const string Text = """
        ## What the bot does not tell about real players

        These figures come from the game's own bot, not from people, and the bot is kinder to the game than
        players are:

        - **It draws like the library.** Its hand is the synthetic hand that drew the symbol library, retracing
          one of the kind's own template files with some variation, so the recogniser knows its drawings far
          better than a stranger's. Real players' drawings are refused more often; the wrong drawings here are a
          floor, and every coin figure is a ceiling (each wrong drawing costs 10–15 % of a match's coins).
        - **It never misreads the row.** It always draws the front symbol, knows every kind at sight from the
          first match on, never mixes up two that look alike, and needs no introduction.
        - **It keeps a steady pace.** It rests 0.6–1 s between drawings and swats a spider after watching it for
          two seconds, for hundreds of matches on end: no fatigue, no distraction, no phone held in one hand.
        - **It spends boosters by one fixed rule** (the staff when three symbols are on screen, the potion when
          the front one is in the left third), starting every match with the same stock. Players hoard them,
          forget them or buy more, so the booster figures show what a stock is worth, not how it is spent.
        - **Matches alone.** No hub, no end-screen choices, no ads, no shop: a day's coins assume a player who
          plays every life the life rules give and earns nothing else.

        To see where players differ, compare these figures with the telemetry of real matches in the operator
        console (`/admin`: the events `custom_player_level_end` and `telemetry_player_level_end_symbols` by day,
        and the players' own drawings where they shared them). A band the bot wins nearly always can still be
        too hard for people; a band the bot loses is certainly too hard for them.
        """;
}
