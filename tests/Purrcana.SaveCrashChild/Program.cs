using System.Globalization;
using Purrcana.Boosters;
using Purrcana.Boosters.LocalSave;
using Purrcana.Coins;
using Purrcana.Coins.LocalSave;
using Purrcana.Engine;
using Purrcana.GameSave.Version;
using Purrcana.LifeSystem;
using Purrcana.SaveCrashChild;
using Purrcana.Stages;
using Purrcana.Stages.LocalSave;
using Purrcana.Tutorial;
using Purrcana.Tutorial.LocalSave;

// Loads the save files of the data folder given as the argument, says "ready <pass>", then saves
// every store over and over, each pass with the next number, until it is killed; after its first
// whole pass it says "saving", so a kill that follows falls somewhere inside the loop. With the
// second argument "match-end" it saves the end of a match over and over instead (MatchEndLoop); with
// "play" and a back-end address it plays the game as its headless app does (GamePlay).
if (args is [var folder, "match-end"])
{
    MatchEndLoop.Run(folder);
    return;
}

if (args is [var gameFolder, "play", var backend])
{
    GamePlay.Run(gameFolder, new Uri(backend));
    return;
}

Application.PersistentDataPath = args[0];
new SaveVersionInitializer().Init();
new BoosterInitializer().Init();
new CoinInitializer().Init();
new StageInitializer().Initialize();
new TutorialInitializer().Init();

var pass = CoinStorage.CoinAmount;
Console.WriteLine("ready " + pass.ToString(CultureInfo.InvariantCulture));
Console.Out.Flush();

var version = new SaveVersionLocalSaveSaver();
var boosters = new BoosterLocalSaveSaver();
var coins = new CoinsLocalSaveSaver();
var tutorial = new TutorialLocalSaveSaver();
var first = true;
while (true)
{
    SaveGeneration.Apply(++pass);
    version.Save();
    boosters.Save();
    coins.Save();
    SaveGame.SaveStages();
    tutorial.Save();
    LifeAdder.Save();
    if (first)
    {
        first = false;
        Console.WriteLine("saving");
        Console.Out.Flush();
    }
}
