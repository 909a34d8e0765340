/*
 * Checks that starting the debug log empties what the previous run left and that the next warning
 * becomes the file's only line.
 */
using Logging;
using Purrcana.Engine.Logging;
using Purrcana.Game.Tests.TestSupport;
using Purrcana.Utils;

namespace Purrcana.Game.Tests.Utils;

public sealed class DebugLogFileTests : GameTest
{
    [Fact]
    public void Starting_empties_the_last_run_s_file_before_the_first_line_of_this_run()
    {
        // The logging configuration is static and Start replaces it, so it is put back in the
        // finally block; otherwise later tests would go on logging to this file.
        var saved = BLogs.Configuration;
        File.WriteAllText(DebugLogFile.Path, "[old] line of the last run\n");
        try
        {
            DebugLogFile.Start("Purrcana");
            Assert.Equal(string.Empty, File.ReadAllText(DebugLogFile.Path));

            Log.Warning("first of this run");
            Assert.EndsWith("[WARN_DEBUG] {" + BLogs.EngineContext + "} first of this run", Assert.Single(File.ReadAllLines(DebugLogFile.Path)), StringComparison.Ordinal);
            Assert.Equal(Path.Combine(DataFolder, "debug.log"), Path.GetFullPath(DebugLogFile.Path));
        }
        finally
        {
            BLogs.Configuration = saved;
        }
    }
}
