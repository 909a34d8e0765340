/*
 * Checks the match's score keeping without a scene, by feeding events straight to MatchScore and
 * reading the verdict each returns. Events change the counts and report Open, Won or Lost, while
 * End is a separate call that settles the result.
 */
using Purrcana.Levels;

namespace Purrcana.Game.Tests.Levels;

public sealed class MatchScoreTests
{
    [Fact]
    public void Drawn_and_cleared_symbols_together_win_at_the_needed_count_and_wrong_drawings_cost_no_try()
    {
        var score = new MatchScore(tries: 3, correctNeeded: 4);

        Assert.Equal(MatchVerdict.Open, score.Drawn("circle"));
        Assert.Equal(MatchVerdict.Open, score.Missed());
        // Clearing two symbols adds two at once: 1 + 2 = 3, one short of the four needed.
        Assert.Equal(MatchVerdict.Open, score.Cleared(["star", "circle"]));
        Assert.Equal(MatchVerdict.Won, score.Drawn("star"));

        Assert.Equal((4, 1, 3), (score.Correct, score.Wrong, score.Tries));
        Assert.Equal((1, 1), (score.GestureCount["circle"].HitByDraw, score.GestureCount["circle"].HitByBooster));
        Assert.Equal((1, 1), (score.GestureCount["star"].HitByDraw, score.GestureCount["star"].HitByBooster));
    }

    [Theory]
    [InlineData("lost lost lost", 3, 0)]
    [InlineData("bite lost bite", 1, 2)]
    public void The_last_try_lost_decides_a_loss_and_is_counted_with_the_rest(string events, int offScreen, int bites)
    {
        var score = new MatchScore(tries: 3, correctNeeded: 5);
        // Bites and lost symbols draw on the same tries, so any mix of three goes 3, 2, 1, 0 and
        // only the last returns Lost.
        var verdicts = events.Split(' ').Select(e => e == "bite" ? score.SpiderBit() : score.SymbolLost("heart")).ToList();

        Assert.Equal([MatchVerdict.Open, MatchVerdict.Open, MatchVerdict.Lost], verdicts);
        Assert.Equal((0, offScreen, bites), (score.Tries, score.OffScreen, score.SpiderBites));
    }

    [Fact]
    public void The_first_end_stands_and_a_later_one_is_refused()
    {
        var score = new MatchScore(tries: 1, correctNeeded: 1);
        score.Drawn("line");

        Assert.True(score.End(won: true));
        // The bite still reports Lost because it takes the only try, but the win already recorded
        // by End stands.
        Assert.Equal(MatchVerdict.Lost, score.SpiderBit());
        Assert.False(score.End(won: false));
        Assert.True(score.IsEnded && score.IsWon);
    }

    [Fact]
    public void A_kind_counts_as_shown_once_when_first_met_by_a_drawing_and_again_each_time_it_comes_on_screen()
    {
        var score = new MatchScore(tries: 5, correctNeeded: 9);

        // Drawing an unmet kind counts it as shown once; coming on screen then makes it two.
        score.Drawn("spiral");
        score.SymbolShown("spiral");
        score.SymbolShown("plus");
        score.SymbolLost("plus");

        Assert.Equal((2, 1, 0), (score.GestureCount["spiral"].Showed, score.GestureCount["spiral"].HitByDraw, score.GestureCount["spiral"].Wrong));
        Assert.Equal((1, 1), (score.GestureCount["plus"].Showed, score.GestureCount["plus"].Wrong));
    }
}
