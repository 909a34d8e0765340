/*
 * Tests whether saves survive a killed process. Four tasks each own a folder, where they
 * repeatedly start a saver process, wait until it reports that it is saving, kill it after a short
 * random delay and read the files back. Each file carries the number of the pass that wrote it:
 * PassIn recovers that number and Expected rebuilds the exact text for it. Comparing the numbers
 * with those of the previous kill, and from file to file, reveals lost or misordered writes.
 */
using System.Globalization;
using System.Text.Json;
using Purrcana.Boosters;
using Purrcana.Boosters.LocalSave;
using Purrcana.Coins.LocalSave;
using Purrcana.Engine.Storage;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GameSave.LocalSave;
using Purrcana.GameSave.Version;
using Purrcana.LifeSystem.LocalSave;
using Purrcana.SaveCrashChild;
using Purrcana.Stages;
using Purrcana.Stages.Data;
using Purrcana.Stages.LocalSave;
using Purrcana.Tutorial.LocalSave;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Purrcana.Game.Tests.GameSave;

/// <summary>
/// A separate process saves every store in a tight loop and is killed (SIGKILL) at random moments;
/// after each kill every save file must hold one whole save, byte for byte: the one it held
/// before or a newer one, never a newer one in a file that the pass writes after an older one.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    private const int Savers = 4;
    private const int KillsPerSaver = 50;

    private static readonly StageType[] PackagedStages = [StageType.Kitchen, StageType.Bathroom, StageType.Book, StageType.Bed];
    private readonly string _root = Directory.CreateTempSubdirectory("purrcana-crash-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public async Task Every_save_file_holds_the_old_or_the_new_save_after_each_of_200_kills()
    {
        // The query is lazy: Task.WhenAll enumerates it and so starts the savers, which then run
        // side by side. The seeds repeat the delays from run to run, but the exact moment of a
        // kill still depends on scheduling.
        var savers = Enumerable.Range(0, Savers).Select(i => KillRepeatedly(Path.Combine(_root, "saver" + i.ToString(CultureInfo.InvariantCulture)), new Random(1000 + i)));
        var passes = await Task.WhenAll(savers);

        // Leftover temporary files are counted for the output alone; a kill may leave one without
        // failing the test.
        var leftovers = Directory.GetFiles(_root, "*.tmp", SearchOption.AllDirectories).Length;
        output.WriteLine($"{Savers * KillsPerSaver} kills; passes saved per folder: {string.Join(", ", passes)}; temporary files left behind by kills: {leftovers}");
        Assert.Empty(Directory.GetFiles(_root, "*" + SaveFile.CorruptSuffix, SearchOption.AllDirectories));
        // Every kill follows at least one whole pass of its saver, however busy the machine is.
        Assert.All(passes, p => Assert.True(p >= KillsPerSaver, $"the saver got through only {p} passes, so some kills fell before any save"));
    }

    private static async Task<int> KillRepeatedly(string folder, Random random)
    {
        Directory.CreateDirectory(folder);
        // Starts as zeros, the pass number PassIn gives for a missing file.
        var before = new int[SaveGeneration.Files.Length];
        for (var kill = 0; kill < KillsPerSaver; kill++)
        {
            using var saver = SaverProcess.Start(folder);
            // Both lines must arrive before the delay starts, or the kill could land while the
            // process is still starting up.
            var ready = await saver.StandardOutput.ReadLineAsync();
            Assert.StartsWith("ready ", ready, StringComparison.Ordinal);
            Assert.Equal("saving", await saver.StandardOutput.ReadLineAsync());
            // Next excludes its upper bound, so the delay is 0 to 14 ms.
            await Task.Delay(random.Next(0, 15));
            saver.Kill();
            // The files are read after the process has ended, so it cannot still be changing them.
            await saver.WaitForExitAsync();

            var passes = SaveGeneration.Files.Select(file => PassIn(Path.Combine(folder, file))).ToArray();
            var context = $"after kill {kill} in {folder}: passes {string.Join(", ", passes)}, before {string.Join(", ", before)}";
            Assert.True(passes.Zip(before).All(p => p.First >= p.Second), "a file went back to an older save, " + context);
            // Neighbours are compared in the order of SaveGeneration.Files, the order in which a
            // pass saves. A kill midway may leave 8, 8, 7, 7, but a 7 followed by an 8 would mean
            // that a later file was saved ahead of an earlier one.
            Assert.True(passes.Zip(passes.Skip(1)).All(p => p.First >= p.Second), "a file saved later in a pass holds a newer pass, " + context);
            before = passes;
        }

        // The smallest number is the pass that every file has reached.
        return before.Min();
    }

    /// <summary>The pass whose save the file holds whole (0 for no file yet); any other content fails the test.</summary>
    private static int PassIn(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        var name = Path.GetFileName(path);
        var text = File.ReadAllText(path);
        int? pass;
        try
        {
            // Each case picks the one field that holds the plain pass number. An empty booster
            // list gives null, which is rejected below just like text that does not parse.
            pass = name switch
            {
                "Version.purr" => JsonRecord.FromJson<SaveVersionData>(text)?.Version,
                "Booster.purr" => JsonRecord.FromJson<BoosterTmpSaveData>(text)?.BoosterList.FirstOrDefault()?.Amount,
                "Coins.purr" => JsonRecord.FromJson<CoinSaveData>(text)?.CoinsAmount,
                "Stages.purr" => JsonRecord.FromJson<StagesSaveData>(text)?.ProgressionLevel,
                "Tutorial.purr" => JsonRecord.FromJson<TutorialSaveData>(text)?.TutorialState,
                _ => JsonRecord.FromJson<LifeData>(text)?.LifeAmount,
            };
        }
        catch (JsonException)
        {
            pass = null;
        }

        var whole = pass ?? throw new XunitException($"{name} holds no whole save: \"{text}\"");
        // A readable number is not enough: comparing the whole text catches a file whose other
        // fields do not belong to that pass.
        Assert.Equal(Expected(name, whole), text);
        return whole;
    }

    /// <summary>
    /// Must match, field for field, what the saver process writes for pass n. For n = 7,
    /// ShowItemLevelUp is true because 7 is odd, and FractalLifeAmount is 7 % 5 = 2.
    /// </summary>
    private static string Expected(string file, int n) => file switch
    {
        "Version.purr" => JsonRecord.ToJson(new SaveVersionData { Version = n }),
        "Booster.purr" => JsonRecord.ToJson(new BoosterTmpSaveData(Enumerable.Range(0, SaveGeneration.BoosterCount(n)).Select(i => new BoosterStorageData { Id = "booster_" + i.ToString(CultureInfo.InvariantCulture), Amount = n }))),
        "Coins.purr" => JsonRecord.ToJson(new CoinSaveData { CoinsAmount = n }),
        "Stages.purr" => JsonRecord.ToJson(new StagesSaveData
        {
            Stages = [.. PackagedStages.Select(s => new StageData { StageType = s, CurrentItemIndex = SaveGeneration.ItemIndex(n), ShowItemLevelUp = n % 2 == 1 })],
            ProgressionLevel = n,
        }),
        "Tutorial.purr" => JsonRecord.ToJson(new TutorialSaveData { TutorialState = n }),
        _ => JsonRecord.ToJson(new LifeData { LifeAmount = n, NextAddLifeByTime = LifeData.FormatTime(SaveGeneration.Due(n)), FractalLifeAmount = n % 5 }),
    };
}
