/*
 * Gathers pictures from the icon, crystal, spider, particle, countdown, cat, panel and progress
 * bar classes into one ordered list of names and sprites. It paints nothing itself: each entry
 * reads a sprite property or calls a factory with a sample size. A picture added to one of those
 * classes shows up here only once it gets its own entry.
 */
using Purrcana.Engine.Graphics;
using Purrcana.UI.Art.Cat;
using Purrcana.UI.Art.Crystal;
using Purrcana.UI.Art.Effects;
using Purrcana.UI.Art.Icons;
using Purrcana.UI.Art.Skins;
using Purrcana.UI.Art.Spider;

namespace Purrcana.UI.Art;

/// <summary>Every finished picture of the game by name, for the art sheet (the cat's layers are shown by the cat itself).</summary>
public static class ArtCatalog
{
    /// <summary>
    /// Each call builds a new list and reads every sprite again. The sizes belong to the samples
    /// alone: poses are asked for at 280, buttons at 300 by 110 and the panel at 420 by 300.
    /// </summary>
    public static IReadOnlyList<(string Name, Sprite Sprite)> Sprites() =>
    [
        ("Potion", IconSprites.Potion),
        ("Staff", IconSprites.Staff),
        ("Coin", IconSprites.Coin),
        ("Heart", IconSprites.Heart),
        ("Coin prize", IconSprites.CoinPrize),
        ("Crystal", CrystalSprites.Whole),
        ("Cracked crystal", CrystalSprites.Cracked),
        ("Spider", SpiderSprites.Alive),
        ("Dead spider", SpiderSprites.Dead),
        ("Twinkle", ParticleSprites.Twinkle),
        ("Puff", ParticleSprites.Puff),
        ("Splat", ParticleSprites.Splat),
        ("Dot", ParticleSprites.Dot),
        ("Countdown badge", CountdownStyle.Badge),
        ("Winning cat", CatPortraits.Win),
        ("Losing cat", CatPortraits.Lose),
        ("Idle cat", CatPortraits.Portrait(CatPose.Idle, 280)),
        ("Drawing cat", CatPortraits.Portrait(CatPose.Drawing, 280)),
        ("Victorious cat", CatPortraits.Portrait(CatPose.Victory, 280)),
        ("Failing cat", CatPortraits.Portrait(CatPose.Fail, 280)),
        ("Bitten cat", CatPortraits.Portrait(CatPose.Bite, 280)),
        ("Panel", PanelSkins.Panel(420, 300)),
        ("Rose button", PanelSkins.Button(ButtonColor.Rose, 300, 110)),
        ("Mint button", PanelSkins.Button(ButtonColor.Mint, 300, 110)),
        ("Candle button", PanelSkins.Button(ButtonColor.Candle, 300, 110)),
        ("Lilac button", PanelSkins.Button(ButtonColor.Lilac, 300, 110)),
        ("Progress frame", ProgressBarSkin.Frame),
    ];
}
