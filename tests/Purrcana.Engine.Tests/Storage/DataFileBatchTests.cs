/*
 * Checks that writes made inside a DataFileBatch reach the disk together or not at all, and that a
 * journal left in the folder is dealt with by Recover. The tests compare two views of the same
 * folder: File and Files() show what is really on disk, while DataFile also sees the writes a
 * batch is holding. A batch covers the DataFile writes between Begin and Dispose, and only Commit
 * makes them land. Each test works in its own temporary folder, which is deleted afterwards.
 */
using Purrcana.Engine.Storage;

namespace Purrcana.Engine.Tests.Storage;

public sealed class DataFileBatchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("batch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, name);

    /// <summary>
    /// Sorted by ordinal value, because Directory.GetFiles promises no order and the tests compare
    /// whole lists.
    /// </summary>
    private string[] Files() => [.. Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void Writes_in_a_batch_are_held_readable_and_land_together_with_no_journal_left()
    {
        DataFile.WriteAllTextAtomic(PathOf("Coins.purr"), "old");
        using (var batch = DataFileBatch.Begin(_folder))
        {
            DataFile.WriteAllTextAtomic(PathOf("Coins.purr"), "first");
            DataFile.WriteAllTextAtomic(PathOf("Stages.purr"), "stages");
            // The same file again within the batch: the later text replaces "first", both for
            // reads and at the commit.
            DataFile.WriteAllTextAtomic(PathOf("Coins.purr"), "second");
            using (var inner = DataFileBatch.Begin(_folder))
            {
                DataFile.WriteAllTextAtomic(PathOf("Outbox.purr"), "report");
                // Committing the inner batch writes nothing to disk yet. Outbox.purr is still
                // missing from the folder below and lands only with the outer commit.
                inner.Commit();
            }

            Assert.Equal("old", File.ReadAllText(PathOf("Coins.purr")));
            Assert.Equal(["Coins.purr"], Files());
            // Read through DataFile, the held text is returned, although the disk still has "old".
            Assert.Equal("second", DataFile.ReadAllText(PathOf("Coins.purr")));
            batch.Commit();
        }

        // The full list also proves that no journal or temporary file stays behind.
        Assert.Equal(["Coins.purr", "Outbox.purr", "Stages.purr"], Files());
        Assert.Equal(("second", "stages", "report"), (File.ReadAllText(PathOf("Coins.purr")), File.ReadAllText(PathOf("Stages.purr")), File.ReadAllText(PathOf("Outbox.purr"))));
    }

    [Fact]
    public void A_batch_ended_without_a_commit_changes_no_file_and_writes_go_straight_to_disk_again()
    {
        // Disposed without a Commit, so the held write is dropped and the folder stays empty.
        using (DataFileBatch.Begin(_folder))
        {
            DataFile.WriteAllTextAtomic(PathOf("Coins.purr"), "lost");
        }

        Assert.Empty(Files());
        DataFile.WriteAllTextAtomic(PathOf("Coins.purr"), "now");
        Assert.Equal("now", File.ReadAllText(PathOf("Coins.purr")));
    }

    [Fact]
    public void A_write_outside_the_batchs_folder_is_refused()
    {
        using var batch = DataFileBatch.Begin(_folder);
        // The batch covers files directly in its folder, so even a path in a subfolder counts as
        // outside.
        Assert.Throws<InvalidOperationException>(() => DataFile.WriteAllTextAtomic(Path.Combine(_folder, "sub", "Coins.purr"), "x"));
    }

    [Fact]
    public void A_journal_a_kill_left_is_finished_before_the_folder_is_read_and_a_damaged_one_is_set_aside()
    {
        File.WriteAllText(PathOf("Coins.purr"), "{\"CoinsAmount\":20}");
        // The state after a process died with its journal written but its files not yet replaced.
        // The journal holds the full new text of each file: one for Coins.purr, which exists with
        // 20, and one for Stages.purr, which does not exist.
        File.WriteAllText(PathOf(DataFileBatch.JournalName), "{\"Files\":[{\"Name\":\"Coins.purr\",\"Text\":\"{\\\"CoinsAmount\\\":40}\"},{\"Name\":\"Stages.purr\",\"Text\":\"{}\"}]}");

        Assert.True(DataFileBatch.Recover(_folder));
        // The first call applied the journal and removed it, so the second finds nothing to do and
        // returns false.
        Assert.False(DataFileBatch.Recover(_folder));

        Assert.Equal(["Coins.purr", "Stages.purr"], Files());
        Assert.Equal("{\"CoinsAmount\":40}", File.ReadAllText(PathOf("Coins.purr")));

        // Cut off in the middle of a name, so it is not valid JSON and nothing can be taken from
        // it.
        File.WriteAllText(PathOf(DataFileBatch.JournalName), "{\"Files\":[{\"Na");
        Assert.False(DataFileBatch.Recover(_folder));
        // The damaged journal is renamed, not deleted, and the data files stay as they were. The
        // expected order relies on the journal's name sorting between the other two.
        Assert.Equal(["Coins.purr", DataFileBatch.JournalName + ".corrupt", "Stages.purr"], Files());
        Assert.Equal("{\"CoinsAmount\":40}", File.ReadAllText(PathOf("Coins.purr")));
    }
}
