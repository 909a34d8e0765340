/*
 * Tests the lines BLogs writes to its file and how they pass to and from the engine log.
 * BLogs.Configuration and UtcClock.Source are static, so the constructor points them at a
 * temporary folder and a fixed clock, and Dispose puts them back. xUnit makes a new instance for
 * each test, so every test starts with an empty folder, while the shared statics are why the tests
 * must not run in parallel.
 */
using Purrcana.Engine.Logging;
using Purrcana.Engine.Timing;

namespace Logging.Tests;

public sealed class BLogsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blogs-").FullName;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the configuration from
    /// before the test replaced it.
    /// </summary>
    private readonly BLoggingConfiguration _saved = BLogs.Configuration;

    public BLogsTests()
    {
        UtcClock.Source = new ManualUtcClock(new DateTime(2024, 3, 2, 13, 5, 9, 750, DateTimeKind.Utc));
        BLogs.Configuration = new BLoggingConfiguration { LogToFilePath = FilePath, LogToEngine = false };
    }

    /// <summary>
    /// The "logs" folder is deliberately not created here; the first line written has to make it.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "logs", "debug.log");

    public void Dispose()
    {
        BLogs.Configuration = _saved;
        UtcClock.Source = SystemUtcClock.Instance;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_line_carries_the_local_time_priority_context_and_the_formatted_message()
    {
        var local = new DateTime(2024, 3, 2, 14, 5, 9, 750);

        Assert.Equal("[2024-03-02 14:05:09.750] [WARN_DEBUG] {Shop} bought 3 of booster", BLogs.FormatLine(1, "Shop", "bought {0} of {1}", [3, "booster"], local));
        // With no arguments the message is left unformatted; string.Format would throw on "{as it
        // is}".
        Assert.Equal("[2024-03-02 14:05:09.750] [INFO_DEBUG] {Shop} {0} stays {as it is}", BLogs.FormatLine(0, "Shop", "{0} stays {as it is}", [], local));
    }

    [Fact]
    public void Engine_messages_are_copied_with_their_kind_and_braces_untouched()
    {
        Log.Error("boom {0}");
        Log.Exception(new InvalidOperationException("boom"));
        Log.Warning("careful");
        Log.Info("plain {x}");

        var lines = File.ReadAllLines(FilePath);
        Assert.Contains("] [ERROR_DEBUG] {" + BLogs.EngineContext + "} boom {0}", lines[0], StringComparison.Ordinal);
        // Searched for in the joined text, because a logged exception may take more than one line.
        // For the same reason the two checks after it look through all lines instead of using a
        // fixed index.
        Assert.Contains("] [INFO_DEBUG] {" + BLogs.EngineContext + "} InvalidOperationException: boom", string.Join("\n", lines), StringComparison.Ordinal);
        Assert.Contains(lines, l => l.EndsWith("[WARN_DEBUG] {" + BLogs.EngineContext + "} careful", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith("[INFO_DEBUG] {" + BLogs.EngineContext + "} plain {x}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_facade_line_also_goes_to_the_engine_log_once_without_coming_back()
    {
        var seen = new List<string>();
        void Listen(string text, string trace, LogKind kind) => seen.Add(text);
        Log.MessageReceived += Listen;
        // Changes the configuration made for this test, not the saved one, so Dispose undoes it.
        BLogs.Configuration.LogToEngine = true;
        try
        {
            BLogs.LogInfoDebug("Cat", "meow {0}", 1);
        }
        finally
        {
            // The event is static, so a listener left behind would go on collecting messages from
            // later tests.
            Log.MessageReceived -= Listen;
        }

        Assert.Single(seen);
        Assert.EndsWith("[INFO_DEBUG] {Cat} meow 1", seen[0], StringComparison.Ordinal);
        // Engine messages are copied to the file as well, so a second line here would mean the
        // facade's own line had come back through the engine log.
        Assert.Single(File.ReadAllLines(FilePath));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_a_path_nothing_is_written_and_no_folder_is_made(string? path)
    {
        BLogs.Configuration.LogToFilePath = path;

        BLogs.LogErrorDebug("Cat", "lost");
        Log.Info("also lost");

        // Checks the parent folder, so even an empty "logs" folder would fail the test.
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void A_deleted_folder_is_made_again_by_the_next_line_and_clear_empties_the_file()
    {
        BLogs.LogInfoDebug("Cat", "one");
        Directory.Delete(Path.GetDirectoryName(FilePath)!, recursive: true);
        BLogs.LogInfoDebug("Cat", "two");
        // Line "one" went with the deleted folder, so only "two" is left.
        Assert.EndsWith("{Cat} two", Assert.Single(File.ReadAllLines(FilePath)), StringComparison.Ordinal);

        BLogs.Clear();
        Assert.Equal(string.Empty, File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_only_its_lines_and_later_lines_are_tried_again()
    {
        // A plain file named "logs" takes the folder's place, so debug.log can be neither created
        // nor opened. The two log calls that follow must still return without throwing.
        var blocker = Path.Combine(_folder, "logs");
        File.WriteAllText(blocker, "a file where the folder should be");

        BLogs.LogInfoDebug("Cat", "cannot land");
        Log.Error("neither can this");

        File.Delete(blocker);
        BLogs.LogInfoDebug("Cat", "lands");
        // A single line shows that the failed ones were dropped and not kept for later.
        Assert.EndsWith("{Cat} lands", Assert.Single(File.ReadAllLines(FilePath)), StringComparison.Ordinal);
    }
}
