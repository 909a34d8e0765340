/*
 * Follows the save version from its unsaved value of -1 through an update and back from disk.
 * Update(7) stores 7 + 1 = 8 in memory and in Version.purr.
 */
using Purrcana.Game.Tests.TestSupport;
using Purrcana.GameSave.Version;

namespace Purrcana.Game.Tests.GameSave;

public sealed class SaveVersionTests : GameTest
{
    [Fact]
    public void After_a_sync_that_returned_7_the_version_is_8_in_memory_and_in_its_file()
    {
        new SaveVersionInitializer().Init();
        Assert.Equal(-1, new SaveVersionGetter().Get());

        new SaveVersionUpdater().Update(7);

        Assert.True(Host.Logged("Update save version 7"));
        Assert.Equal(8, new SaveVersionGetter().Get());
        Assert.Equal("{\"Version\":8}", File.ReadAllText(Path.Combine(DataFolder, "Version.purr")));
        // Overwrites the value in memory, so the final 8 must come from the file.
        SaveVersion.Version = 0;
        new SaveVersionInitializer().Init();
        Assert.Equal(8, SaveVersion.Version);
    }
}
