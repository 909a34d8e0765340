/*
 * Plays real matches from start to end through touches, keys and simulated time, and checks the
 * rules of winning, losing, paying and leaving. A test first puts lives, boosters, tutorial state
 * or match data into the static stores, then calls StartMatch with a configuration, and then draws
 * or steps the host until something happens. Results are read from Level, from the displays in the
 * scene, from the stores and from the log. Time moves only when the host steps, so the waits
 * decide which delayed events have already happened. The later tests start matches that cannot run
 * and follow them back to the hub.
 */
using System.Numerics;
using Purrcana.Ads;
using Purrcana.Boosters;
using Purrcana.Boosters.Types;
using Purrcana.Coins;
using Purrcana.Coins.Config;
using Purrcana.Contracts.Functions;
using Purrcana.Engine.Input;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GenericWindow;
using Purrcana.Levels;
using Purrcana.Levels.Config;
using Purrcana.Levels.Resolvers;
using Purrcana.Levels.Spiders;
using Purrcana.Levels.Spiders.Config;
using Purrcana.Levels.UI;
using Purrcana.Levels.UI.CountDown;
using Purrcana.Levels.UI.EndScreen;
using Purrcana.Levels.UI.Gestures;
using Purrcana.LifeSystem;
using Purrcana.Options;
using Purrcana.Stages;
using Purrcana.Stages.UI;
using Purrcana.Tutorial;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Levels;

public sealed class LevelTests : MatchTest
{
    /// <summary>
    /// Judging at the end of the stroke and again when the drawing is finished would count one
    /// circle twice. The wait of a second passes the moment of the finish and shows that no second
    /// result came.
    /// </summary>
    [Fact]
    public void A_symbol_recognised_at_the_end_of_the_first_stroke_counts_at_once_and_the_finish_never_comes()
    {
        StartMatch(Config());

        Draw("circle");

        Assert.Equal(1, Level.CorrectGesturesAmount);
        Assert.Single(Host.Logs, l => l.Text.StartsWith("Result: circle Score:", StringComparison.Ordinal));
        // The row has four symbols, so one hit leaves three.
        Assert.Equal(3, ((LevelProcessor)Level.LevelProcessor!).RemainingGestures.Count);
        Host.StepSeconds(1);
        Assert.Equal((1, 0, 1), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount, Logged("Correct")));
        Assert.Equal(1, Level.GestureCount["circle"].HitByDraw);
    }

    [Fact]
    public void With_the_any_order_rule_a_symbol_counts_only_once_it_is_on_screen()
    {
        // The low speed keeps the first symbol off the screen long enough for a circle to be drawn
        // too early.
        StartMatch(Config(type: LevelType.Contains, speed: 10f));

        Draw("circle");
        // No visible symbol matches the circle, so it is not accepted at the end of the stroke but
        // judged wrong when the drawing is finished.
        Host.StepSeconds(0.6);
        Assert.Equal((0, 1), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount));

        Host.StepUntil(() => Level.LevelGestures[0].IsOnScreen(), timeoutSeconds: 15, what: "the first symbol in view");
        Draw("circle");
        Assert.Equal(1, Level.CorrectGesturesAmount);
    }

    /// <summary>
    /// An unmatched stroke may still be part of a longer drawing, so the count is 0 right after it
    /// and becomes 1 after the 0.6 seconds that end the drawing.
    /// </summary>
    [Fact]
    public void A_wrong_drawing_costs_no_try_and_is_judged_when_the_drawing_is_finished()
    {
        StartMatch(Config());

        Draw("line");
        Assert.Equal(0, Level.WrongGesturesAmount);
        Host.StepSeconds(0.6);

        Assert.Equal((0, 1, 5), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount, Level.CurrentTries));
        Assert.Equal(1, Logged("Wrong"));
    }

    /// <summary>
    /// A touch without movement is no drawing, so it must count neither as a hit nor as an error.
    /// </summary>
    [Fact]
    public void A_tap_gives_no_result_and_leaves_the_tries()
    {
        StartMatch(Config());

        Host.Tap(new Vector2(500, 800));
        Host.StepSeconds(1);

        Assert.DoesNotContain(Host.Logs, l => l.Text.StartsWith("Result:", StringComparison.Ordinal));
        Assert.Equal((0, 0, 5), (Level.CorrectGesturesAmount, Level.WrongGesturesAmount, Level.CurrentTries));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_the_last_try_loses_the_match_and_retry_needs_a_life(int lives, bool canRetry)
    {
        LifeStorage.LifeAmount = lives;
        // With one try and fast symbols, the first symbol to leave on the left ends the match
        // without any drawing.
        StartMatch(Config(tries: 1, speed: 1500f));

        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 5, what: "the first symbol to be lost");

        Assert.False(Level.IsSuccess);
        Assert.Equal((0, 1), (Level.CurrentTries, Level.OffScreenGestureAmount));
        Assert.Equal(canRetry, Level.CanRetryLevel);
        Assert.Equal(1, Logged("Game Over"));
        // A symbol lost off screen is counted as wrong for its kind, although no drawing was
        // wrong.
        Assert.Equal(1, Level.GestureCount["circle"].Wrong);
        var endScreen = Host.Find<EndScreen>();
        Host.StepUntil(() => endScreen.IsShown, timeoutSeconds: 3, what: "the end screen");
        Assert.False(endScreen.ShowsVictory);
        // The two buttons exclude each other: retry is offered with a life left, OK without one.
        Assert.Equal((canRetry, !canRetry), (endScreen.RetryButton.SceneObject.ActiveSelf, endScreen.OkButton.SceneObject.ActiveSelf));
        Assert.Equal(0, CoinStorage.CoinAmount);
    }

    [Fact]
    public void With_three_shown_and_five_needed_the_match_is_won_once_the_row_is_gone_with_tries_left_and_the_end_screen_says_so()
    {
        // Three symbols can never give five hits, so the match is decided by the row running out.
        // Each lost symbol costs one of the five tries, and the two that remain make it a win.
        StartMatch(Config(show: 3, needed: 5, tries: 5, speed: 1500f));

        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 10, what: "the row to be gone");

        Assert.True(Level.IsSuccess);
        Assert.Equal(2, Level.CurrentTries);
        Assert.Equal(1, Logged("Level Completed"));
        var endScreen = Host.Find<EndScreen>();
        Assert.Equal("The row ran out with 2 crystals to spare: 0 of 5 spells cast", endScreen.Summary.Text);
        // Lost symbols cost tries but no coins, since the deduction counts wrong drawings and
        // there were none.
        Assert.Equal("Coins earned: all 100, not one miss", endScreen.CoinsCaption.Text);
    }

    [Fact]
    public void A_player_sees_a_crystal_for_every_try_and_each_lost_symbol_cracks_one_with_the_rose_flare()
    {
        StartMatch(Config(show: 4, needed: 5, tries: 5, speed: 1500f));
        var crystals = Level.Parts.TriesDisplay.Crystals;
        Assert.Equal(5, crystals.Count);
        Assert.All(crystals, c => Assert.False(c.IsCracked));

        Host.StepUntil(() => Level.OffScreenGestureAmount == 1, timeoutSeconds: 5, what: "a lost symbol");
        // The crystals crack from the first one on, so one loss leaves the other four whole.
        Assert.Equal([true, false, false, false, false], crystals.Select(c => c.IsCracked));
        // The flare of a lost symbol and that of a spider bite are different sprites, which tells
        // the player what cost the try.
        Assert.Same(ScreenShakeObject.SymbolLostFlash, Level.Parts.ScreenShake.FlashImage.Sprite);

        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 10, what: "the row to be gone");
        // All four symbols are lost by then, so one crystal of five must still be whole.
        Assert.Equal(Level.CurrentTries, crystals.Count(c => !c.IsCracked));
    }

    [Fact]
    public void After_the_end_the_pause_button_opens_nothing_and_the_row_leaves_with_the_end_screen()
    {
        // One needed symbol lets a single circle win, which leaves three symbols in the row to
        // look for.
        StartMatch(Config(needed: 1));
        Draw("circle");
        Assert.True(Level.IsSuccess);

        Host.Click(Level.Parts.OptionsButton);
        Host.StepSeconds(1);
        Assert.False(Host.Find<OptionsScreen>().IsOpen);
        // The rest of the row is still drawn a second after the end and goes away when the end
        // screen appears.
        Assert.Contains(Host.Draws, d => d.Text == "rune-stone");

        Host.StepUntil(() => Host.Find<EndScreen>().IsShown, timeoutSeconds: 3, what: "the end screen");
        // One more frame, so that the draws checked belong to a frame after the end screen came
        // up.
        Host.Step();
        Assert.DoesNotContain(Host.Draws, d => d.Text == "rune-stone");
        Assert.False(Host.Find<OptionsScreen>().IsOpen);
    }

    /// <summary>
    /// The match ends as soon as the play begins, so the test waits for the end and not for the
    /// play. No symbol can be lost, so the tries are whole and it is a win even with two hits
    /// needed.
    /// </summary>
    [Fact]
    public void An_empty_row_is_won_as_soon_as_the_match_is_played()
    {
        StartMatch(Config(show: 0, needed: 2), waitForPlay: false);

        Host.StepUntil(() => Level.IsLevelEnded, what: "the end");
        Assert.True(Level.IsSuccess);
    }

    [Fact]
    public void Eliminating_the_last_needed_symbols_with_the_staff_wins()
    {
        // The boosters are put in the store before the match starts, so that the button has one to
        // spend.
        BoostersStorage.BoosterList = [new BoosterStorageData { Id = EliminateGesturesBoosterConfig.Load().Id, Amount = 1 }];
        StartMatch(Config(show: 6, needed: 4));
        // The drawn circle is the first of the four hits needed and the staff adds the other
        // three. The counts by drawing and by booster are kept apart.
        Draw("circle");

        Host.Click(Host.Find<BoosterManager>().EliminateGestureBooster.BoosterDisplay.Button);

        Assert.True(Level.IsLevelEnded);
        Assert.True(Level.IsSuccess);
        Assert.Equal(4, Level.CorrectGesturesAmount);
        Assert.Equal(3, Level.GestureCount["circle"].HitByBooster);
        // Once the match has ended, the other booster must not be usable either.
        Assert.False(Host.Find<BoosterManager>().ReduceSpeedBooster.BoosterDisplay.Button.Interactable);
    }

    /// <summary>
    /// The factor divides the speed, so symbols moving at 50 go down to 50 divided by the factor,
    /// and the same 50 must come back afterwards.
    /// </summary>
    [Fact]
    public void The_potion_slows_every_symbol_for_its_time_and_then_restores_it()
    {
        BoostersStorage.BoosterList = [new BoosterStorageData { Id = ReduceSpeedBoosterConfig.Load().Id, Amount = 1 }];
        var potion = ReduceSpeedBoosterConfig.Load();
        StartMatch(Config());
        var displays = Level.LevelGestures.Select(g => (GestureDisplay)g.Display).ToList();

        Host.Click(Host.Find<BoosterManager>().ReduceSpeedBooster.BoosterDisplay.Button);
        Assert.All(displays, d => Assert.Equal(50f / potion.SpeedFactor, d.MovementSpeed, 0.001f));
        Assert.True(Host.Find<GesturesDisplayCreator>().TimerBoosterFeedback.SceneObject.ActiveSelf);

        // The extra tenth of a second takes the clock past the end of the effect.
        Host.StepSeconds(potion.DurationTimeInSeconds + 0.1);
        Assert.All(displays, d => Assert.Equal(50f, d.MovementSpeed, 0.001f));
    }

    /// <summary>
    /// Opening the options must throw the half-made drawing away. If the points were kept, lifting
    /// the finger would have the stroke judged.
    /// </summary>
    [Fact]
    public void The_options_during_a_stroke_discard_the_drawing_and_hold_the_match()
    {
        StartMatch(Config());
        var display = (GestureDisplay)Level.LevelGestures[0].Display;
        Host.TouchDown(new Vector2(300, 700));
        Host.Step();
        // Ten steps make a stroke 300 wide and 200 high, long enough to be a drawing and not a
        // tap.
        for (var i = 1; i <= 10; i++)
        {
            Host.TouchMove(new Vector2(300 + (i * 30), 700 + (i * 20)));
            Host.Step();
        }

        // A second finger taps the button while the first still draws.
        Level.Parts.OptionsButton.OnClick.Invoke();
        // Read just after the options open, so the comparison a second later shows that the
        // symbols stood still.
        var x = display.ScreenPosition.X;
        Host.TouchUp();
        Host.StepSeconds(1);

        Assert.True(Host.Find<OptionsScreen>().IsOpen);
        Assert.Empty(Level.Parts.Pen.InputPoints);
        Assert.DoesNotContain(Host.Logs, l => l.Text.StartsWith("Result:", StringComparison.Ordinal));
        Assert.Equal(x, display.ScreenPosition.X);
    }

    [Fact]
    public void A_spider_that_reaches_the_cat_costs_a_try_and_after_a_win_changes_nothing()
    {
        // One event sends two spiders three seconds apart. The first bites during play and the
        // second after the win, which covers both halves of the test.
        MatchData.SpiderPresets = new SpiderPresets { SpidersPreset = [new SpiderPreset { Name = "One", SpidersEventConfigs = [new SpiderEventConfig { StartTimeInSeconds = 0.5f, SpiderNumber = 2, DelayBetweenSpidersInSeconds = 3f, InitialSprintDurationInSeconds = 0.5f, FinalSprintDurationInSeconds = 0.5f }] }] };
        var config = Config();
        config.SpidersConfigs = [new SpiderConfig { LevelRange = new LevelRange(0, 100), SpiderPresetIndex = 0 }];
        StartMatch(config);

        Host.StepUntil(() => Level.SpiderBitesAmount == 1, timeoutSeconds: 5, what: "a bite");
        // The bite takes one of the five tries.
        Assert.Equal(4, Level.CurrentTries);
        Assert.Same(ScreenShakeObject.SpiderBiteFlash, Level.Parts.ScreenShake.FlashImage.Sprite);
        // Three circles reach the number needed, so the match is won before the second spider
        // arrives.
        Draw("circle");
        Draw("circle");
        Draw("circle");
        Assert.True(Level.IsSuccess);
        var coins = CoinStorage.CoinAmount;

        // The bite is still counted after the end, but the result, the coins and the number of
        // matches played must stay as they were.
        Host.StepUntil(() => Level.SpiderBitesAmount == 2, timeoutSeconds: 5, what: "a bite after the win");
        Assert.True(Level.IsSuccess);
        Assert.Equal(coins, CoinStorage.CoinAmount);
        Assert.Equal(1, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
    }

    /// <summary>
    /// The same key press is tried with the keys on and off, so the spider shown in one case comes
    /// from the key and not from the configuration.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_spider_key_acts_only_in_developer_mode(bool developer)
    {
        DeveloperMode.KeysEnabled = developer;
        StartMatch(Config());

        Host.PressKey(Key.C);
        Host.StepSeconds(0.5);

        Assert.Equal(developer, Host.Find<SpiderManager>().Spiders.Any(s => s.IsShown));
    }

    /// <summary>
    /// The line is the one error and the circle the one hit needed. The error takes 10 percent of
    /// 100, so the win pays 90.
    /// </summary>
    [Fact]
    public void A_won_match_pays_its_coins_moves_the_stage_on_and_shows_the_end_screen_two_seconds_later()
    {
        // The run id is a tick count, so the time before the start gives the lower bound for
        // checking it.
        var before = Clock.UtcNow.Ticks;
        StartMatch(Config(show: 4, needed: 1));
        Draw("line");
        Host.StepSeconds(0.6);
        Draw("circle");
        var endScreen = Host.Find<EndScreen>();

        Assert.True(Level.IsSuccess);
        Assert.Equal(90, CoinStorage.CoinAmount);
        Assert.Equal(1, StageStorage.ProgressionLevel);
        // The coins and the level are already stored at this point, so a player who leaves before
        // the end screen keeps them.
        Assert.False(endScreen.IsShown);
        Host.StepSeconds(2.1);
        Assert.True(endScreen.IsShown);
        Assert.True(endScreen.ShowsVictory);
        Assert.Equal(("1 of 1 spells cast", "Coins earned: 100 less 10 for 1 miss"), (endScreen.Summary.Text, endScreen.CoinsCaption.Text));
        Assert.Contains(Host.Logs, l => l.Text.Contains("\"progressionLevel\":1", StringComparison.Ordinal));

        // The report carries the match's run id, the one its telemetry carries: made when the match started.
        var report = Waiting.Parameter<EndMatchDTO>(Waiting.Functions().Single(r => r.FunctionName == "EndMatch"));
        Assert.InRange(report.runId, before, Clock.UtcNow.Ticks);

        // Which of the two buttons is active depends on the state of the end screen, so the click
        // goes to the one that can be pressed.
        Host.Click(endScreen.OkButton.SceneObject.ActiveSelf ? endScreen.OkButton : endScreen.BackButton);
        Host.StepUntil(() => Host.Scenes.FindComponent<StageManager>() is { IsEntered: true }, what: "the hub");
    }

    [Fact]
    public void Retry_after_a_loss_spends_a_life_and_plays_the_match_again()
    {
        StartMatch(Config(tries: 1, speed: 1500f));
        Host.StepUntil(() => Level.IsLevelEnded, timeoutSeconds: 5, what: "the loss");
        var endScreen = Host.Find<EndScreen>();
        Host.StepUntil(() => endScreen.IsShown, timeoutSeconds: 3, what: "the end screen");
        // Kept so that the wait below can tell the new match from the ended one, which may still
        // be found in the scene for some frames.
        var first = Level;

        Host.Click(endScreen.RetryButton);
        Host.StepUntil(() => Host.Scenes.FindComponent<Level>() is { } level && level != first && level.IsPlaying, what: "the match again");

        // The player begins with three lives, and the retry takes one.
        Assert.Equal(2, LifeStorage.LifeAmount);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// The curve is constant at 2, so the base speed of 50 becomes 100. The fade variant is
    /// switched on without any data, which logs a line but does not stop the match.
    /// </summary>
    [Fact]
    public void The_variants_start_with_the_play_and_move_the_symbols_by_the_bands_curve()
    {
        var config = Config();
        config.EnabledSpeedConfig = true;
        config.GestureSpeedDifficultyConfigs = [new GestureSpeedDifficultyConfig { LevelRange = new LevelRange(0, 10), SpeedConfigCurve = Purrcana.Engine.Animation.AnimationCurve.Constant(2f) }];
        config.EnabledFadeAnimation = true;
        StartMatch(config);
        // The speed curve is applied during an update, so one frame must pass before the speeds
        // are read.
        Host.Step();

        Assert.NotNull(Level.FadeVariant);
        Assert.All(Level.LevelGestures, g => Assert.Equal(100f, ((GestureDisplay)g.Display).MovementSpeed));
        Assert.True(Host.Logged("No fade data animation configured"));
    }

    [Fact]
    public void Pause_resume_and_focus_are_logged()
    {
        StartMatch(Config());

        Host.Minimize(true);
        Host.Minimize(false);
        Host.Focus(false);

        Assert.True(Host.Logged("Application pause True"));
        Assert.True(Host.Logged("Application pause False"));
        Assert.True(Host.Logged("On Focus"));
    }

    /// <summary>
    /// The parts are copied with two of them set to null, one at the top and one inside the sounds.
    /// The message must list both, so a broken scene can be repaired in one go.
    /// </summary>
    [Fact]
    public void Wiring_a_match_without_a_piece_fails_at_once_and_names_every_missing_one()
    {
        var level = StartMatch(Config());

        var error = Assert.Throws<InvalidOperationException>(() => level.Wire(level.Parts with { Pen = null!, Sounds = level.Parts.Sounds with { DrawSymbol = null! } }));

        Assert.Equal("The match scene was built without: Pen, DrawSymbol.", error.Message);
    }

    /// <summary>
    /// The first result stands: the later loss changes neither the success nor the number of
    /// matches played, which would otherwise be counted twice.
    /// </summary>
    [Fact]
    public void A_second_end_does_nothing()
    {
        StartMatch(Config());

        Level.OnEndGame(true);
        Level.OnEndGame(false);

        Assert.True(Level.IsSuccess);
        Assert.Equal(1, AdCooldownStorage.MatchesPlayedBeforeSeeAd);
    }

    [Fact]
    public void Symbols_wait_out_of_sight_for_the_cover_and_then_for_the_countdown()
    {
        StartMatch(Config(), waitForPlay: false);
        var countdown = Host.Find<LevelCountDownDisplay>();
        var display = (GestureDisplay)Level.LevelGestures[0].Display;
        var x = display.ScreenPosition.X;
        // The left edge of the first symbol waits 50 pixels beyond the right edge of the 1080 wide
        // screen.
        Assert.Equal(1080f + 50f, display.Image.RectTransform.ScreenRect.X, 0.01f);

        Host.StepUntil(() => countdown.IsRunning, what: "the countdown");
        // Runs 192 frames, or 3.2 seconds, which takes the countdown to its last text.
        for (var frame = 0; frame < 60 * 3.2; frame++)
        {
            Host.Step();
            // The position is the centre of the stone, so half the width is taken off to get its
            // left edge.
            Assert.DoesNotContain(Host.Draws, d => d.Text == "rune-stone" && d.Position.X - (d.Size.X / 2) < 1080f);
        }

        Assert.Equal(LevelCountDownDisplay.GoText, countdown.Text);
        // The play begins after the last text has been shown, not when it appears, so the symbols
        // are still where they started.
        Assert.False(Level.IsPlaying);
        Assert.Equal(x, display.ScreenPosition.X);

        Host.StepUntil(() => Level.IsPlaying, timeoutSeconds: 1, what: "the play");
        Host.Step(10);
        Assert.True(display.ScreenPosition.X < x);
    }

    /// <summary>
    /// The tutorial state is set before the match starts, so the introduction is due and comes
    /// ahead of the countdown.
    /// </summary>
    [Fact]
    public void The_first_level_introduction_puts_its_symbol_in_view_and_ends_when_it_is_drawn()
    {
        TutorialStateStorage.TutorialState = (int)TutorialState.HubIntroduction;
        StartMatch(Config(show: 3, needed: 3), waitForPlay: false);
        var tutorial = Host.Find<TutorialController>();
        Host.StepUntil(() => tutorial.IsPlaying, what: "the introduction");

        // The introduction adds one symbol of its own to the three configured, and it stands first
        // in the row and already in view.
        Assert.Equal(4, Level.LevelGestures.Count);
        Assert.True(Level.LevelGestures[0].IsOnScreen());
        Draw("circle");
        Host.StepSeconds(0.6);

        Assert.False(tutorial.IsPlaying);
        // The circle drawn in the introduction counts as a hit of the match itself.
        Assert.Equal(1, Level.CorrectGesturesAmount);
        Assert.True(new TutorialStateGetter().IsSet(TutorialState.LevelIntroduction));
        Host.StepUntil(() => Level.IsPlaying, timeoutSeconds: 5, what: "the countdown after the introduction");
    }

    /// <summary>
    /// Both keys end the match in developer mode, and the success flag tells them apart. Without
    /// the mode neither may do anything.
    /// </summary>
    [Theory]
    [InlineData(Key.W, false, false, false)]
    [InlineData(Key.L, false, false, false)]
    [InlineData(Key.W, true, true, true)]
    [InlineData(Key.L, true, true, false)]
    public void The_win_and_loss_keys_act_only_in_developer_mode(Key key, bool developer, bool ends, bool wins)
    {
        DeveloperMode.KeysEnabled = developer;
        StartMatch(Config());

        Host.PressKey(key);

        Assert.Equal(ends, Level.IsLevelEnded);
        Assert.Equal(wins, Level.IsSuccess);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_key_stops_the_symbols_only_in_developer_mode(bool developer)
    {
        DeveloperMode.KeysEnabled = developer;
        StartMatch(Config());
        var display = (GestureDisplay)Level.LevelGestures[0].Display;

        Host.PressKey(Key.P);
        // Read after the key press, so the ten frames that follow show whether the symbol still
        // moves.
        var x = display.ScreenPosition.X;
        Host.Step(10);

        Assert.Equal(developer, Level.IsPaused);
        Assert.Equal(developer, display.ScreenPosition.X == x);
    }

    /// <summary>
    /// Each case breaks one thing: a level type that does not exist, no difficulty bands, a gesture
    /// set index with no set behind it, and the speed variant switched on without a curve.
    /// </summary>
    public static TheoryData<LevelConfig> BrokenConfigs() =>
    [
        Broken(c => c.LevelType = (LevelType)5),
        Broken(c => c.GestureDifficultyConfigs = []),
        Broken(c => c.GestureDifficultyConfigs = [c.GestureDifficultyConfigs[0] with { GestureSetIndex = 3 }]),
        Broken(c =>
        {
            c.EnabledSpeedConfig = true;
            c.GestureSpeedDifficultyConfigs = [];
        }),
    ];

    /// <summary>
    /// Each case starts from its own call of Config, so the damage of one does not add to another.
    /// </summary>
    private static LevelConfig Broken(Action<LevelConfig> damage)
    {
        var config = Config();
        damage(config);
        return config;
    }

    [Theory]
    [MemberData(nameof(BrokenConfigs))]
    public void A_broken_level_configuration_says_so_and_goes_back_to_the_hub(LevelConfig config)
    {
        // The play never comes in this case, so waiting for it would run into the timeout.
        StartMatch(config, waitForPlay: false);

        AssertSentBackToHub();
    }

    /// <summary>
    /// Coins are paid at the end of a match, but an empty list of rules must be found before it
    /// starts. Otherwise the player would play a whole match that cannot be paid.
    /// </summary>
    [Fact]
    public void Missing_coin_rules_stop_the_start_rather_than_the_end()
    {
        MatchData.CoinConfig = new CoinConfig();
        StartMatch(Config(), waitForPlay: false);

        AssertSentBackToHub();
    }

    /// <summary>
    /// Shared by the tests of a failed start. The message must be up, neither the countdown nor the
    /// play may have begun, and the way to the hub goes through the confirm button.
    /// </summary>
    private void AssertSentBackToHub()
    {
        // Three seconds give the scene time to be uncovered and the message time to open.
        Host.StepSeconds(3);
        var window = GenericMessageWindow.Instance!;
        Assert.True(window.IsActive());
        Assert.Equal(new GetGenericMessage().MatchStartFailedMessage().Tittle, window.ShownTitle);
        Assert.False(Level.IsPlaying);
        Assert.False(Host.Find<LevelCountDownDisplay>().IsRunning);
        Assert.Contains(Host.Logs, l => l.Text.StartsWith("The match cannot start: ", StringComparison.Ordinal));

        Host.Click(window.ConfirmButton);
        Host.StepSeconds(0.1);

        Assert.False(window.IsActive());
        Host.StepUntil(() => Host.Scenes.FindComponent<StageManager>() is { IsEntered: true }, what: "the hub");
    }
}
