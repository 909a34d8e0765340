using System.Text.Json;
using Purrcana.Engine.Logging;

namespace Purrcana.Engine.Storage;

/// <summary>
/// Several whole-file writes in one folder that land as one step. While a batch is open,
/// <see cref="DataFile.WriteAllTextAtomic"/> holds each text instead of writing it (the last text of a file
/// wins, and <see cref="DataFile.ReadAllText"/> sees it). <see cref="Commit"/> first writes every held text
/// into one journal file, then each file, then removes the journal: a kill before the journal is in place
/// leaves every file as it was, and a kill after it leaves a journal that <see cref="Recover"/> finishes
/// before the folder is read again. Batches run on the main thread; one opened inside another joins it.
/// </summary>
public sealed class DataFileBatch : IDisposable
{
    /// <summary>The journal's file name in the batch's folder.</summary>
    public const string JournalName = "Journal.purr";

    // Per thread: the batch belongs to the main thread that opened it, and never catches another thread's writes.
    [ThreadStatic]
    private static DataFileBatch? _open;

    private readonly string _folder;
    private readonly List<JournalEntry> _files = [];
    private readonly DataFileBatch? _outer;
    private bool _ended;

    private DataFileBatch(string folder, DataFileBatch? outer)
    {
        _folder = folder;
        _outer = outer;
    }

    /// <summary>Opens a batch for the files of <paramref name="folder"/>; inside an open batch, joins that one.</summary>
    public static DataFileBatch Begin(string folder)
    {
        var full = Path.GetFullPath(folder);
        if (_open is { } outer)
        {
            return outer._folder == full
                ? new DataFileBatch(full, outer)
                : throw new InvalidOperationException($"A batch for {outer._folder} is open; {full} cannot join it.");
        }

        _open = new DataFileBatch(full, null);
        return _open;
    }

    /// <summary>
    /// Writes the held texts as one step and ends the batch (a joined batch leaves that to the outer one).
    /// A failed write is logged: the files keep their old texts, or the journal finishes them at the next start.
    /// </summary>
    public void Commit()
    {
        if (_outer is not null || _ended)
        {
            _ended = true;
            return;
        }

        End();
        if (_files.Count == 0)
        {
            return;
        }

        var journal = Path.Combine(_folder, JournalName);
        try
        {
            DataFile.WriteNow(journal, JsonRecord.ToJson(new Journal { Files = _files }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save {string.Join(", ", _files.Select(f => f.Name))}, the game goes on with the state in memory: {e.Message}");
            return;
        }

        Apply(_folder, _files, journal);
    }

    /// <summary>Ends the batch; texts not committed are dropped and no file changes.</summary>
    public void Dispose()
    {
        if (_outer is null && !_ended)
        {
            End();
        }

        _ended = true;
    }

    /// <summary>
    /// Finishes the batch a kill interrupted: writes the files its journal holds and removes it. True when
    /// there was one. A journal that does not parse is set aside as "Journal.purr.corrupt".
    /// </summary>
    public static bool Recover(string folder)
    {
        var full = Path.GetFullPath(folder);
        var journal = Path.Combine(full, JournalName);
        if (!File.Exists(journal))
        {
            return false;
        }

        Journal? record;
        try
        {
            record = JsonRecord.FromJson<Journal>(File.ReadAllText(journal));
        }
        catch (JsonException e)
        {
            File.Move(journal, journal + ".corrupt", overwrite: true);
            Log.Warning($"{JournalName} is damaged ({e.Message}); kept as {JournalName}.corrupt");
            return false;
        }

        var files = record?.Files ?? [];
        Log.Info($"Finishing the save a stop interrupted: {string.Join(", ", files.Select(f => f.Name))}");
        return Apply(full, files, journal);
    }

    /// <summary>Holds <paramref name="text"/> when a batch is open; false when the caller writes it now.</summary>
    internal static bool TryHold(string path, string text)
    {
        if (_open is not { } batch)
        {
            return false;
        }

        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) != batch._folder)
        {
            throw new InvalidOperationException($"{full} is outside the open batch's folder {batch._folder}.");
        }

        var name = Path.GetFileName(full);
        var index = batch._files.FindIndex(f => f.Name == name);
        var entry = new JournalEntry { Name = name, Text = text };
        if (index >= 0)
        {
            batch._files[index] = entry;
        }
        else
        {
            batch._files.Add(entry);
        }

        return true;
    }

    /// <summary>The text an open batch holds for <paramref name="path"/>, if any.</summary>
    internal static bool TryRead(string path, out string text)
    {
        text = string.Empty;
        var full = Path.GetFullPath(path);
        if (_open is not { } batch || Path.GetDirectoryName(full) != batch._folder
            || batch._files.Find(f => f.Name == Path.GetFileName(full)) is not { } held)
        {
            return false;
        }

        text = held.Text;
        return true;
    }

    private static bool Apply(string folder, List<JournalEntry> files, string journal)
    {
        try
        {
            foreach (var file in files)
            {
                DataFile.WriteNow(Path.Combine(folder, file.Name), file.Text);
            }

            File.Delete(journal);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not finish saving ({e.Message}); the journal stays and is finished at the next start");
            return false;
        }
    }

    private void End()
    {
        _ended = true;
        if (_open == this)
        {
            _open = null;
        }
    }

    private sealed class Journal
    {
        public List<JournalEntry> Files = [];
    }

    private sealed class JournalEntry
    {
        public string Name = string.Empty;
        public string Text = string.Empty;
    }
}
