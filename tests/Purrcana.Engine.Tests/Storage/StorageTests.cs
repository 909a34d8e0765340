/*
 * Checks the file-backed services of the engine: preferences, resources, the device identifier and
 * atomic writes. They find their files through the static paths on Application, so the constructor
 * points the data path at a new temporary folder, and the resource test sets its own root inside
 * it. Assigning the data path again, even to the same folder, serves as a restart: what is read
 * afterwards must come from disk.
 */
using Purrcana.Engine.Storage;

namespace Purrcana.Engine.Tests.Storage;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("storage-").FullName;
    /// <summary>
    /// ResourcesPath is shared by the whole process, so the value from before the test is kept and
    /// put back in Dispose.
    /// </summary>
    private readonly string _savedResources = Application.ResourcesPath;

    public StorageTests() => Application.PersistentDataPath = _folder;

    public void Dispose()
    {
        Application.ResourcesPath = _savedResources;
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Preferences_keep_their_types_and_survive_a_reload_from_the_file()
    {
        Preferences.SetInt("Music", 1);
        Preferences.SetFloat("Volume", 0.25f);
        Preferences.SetString("Name", "Tom");
        Preferences.DeleteKey("Name");
        // Has to come before the path is assigned again, since the values below are expected from
        // the file.
        Preferences.Save();
        Application.PersistentDataPath = _folder;

        Assert.Equal(1, Preferences.GetInt("Music"));
        Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
        // Volume is stored as a float, so asking for an int gives the fallback 7 and not a
        // converted 0.
        Assert.Equal(7, Preferences.GetInt("Volume", 7));
        Assert.False(Preferences.HasKey("Name"));
        Assert.Equal("none", Preferences.GetString("Name", "none"));
    }

    [Fact]
    public void Resources_load_by_name_and_by_folder_in_path_order_with_subfolders()
    {
        var root = Path.Combine(_folder, "res");
        // Folder b is made before a, so the order expected below cannot come from the order of
        // creation.
        Directory.CreateDirectory(Path.Combine(root, "Set", "b"));
        Directory.CreateDirectory(Path.Combine(root, "Set", "a"));
        File.WriteAllText(Path.Combine(root, "Set", "b", "two.xml"), "<b/>");
        File.WriteAllText(Path.Combine(root, "Set", "a", "one.xml"), "<a/>");
        File.WriteAllText(Path.Combine(root, "Set", "a", "skip.bin"), "x");
        File.WriteAllText(Path.Combine(root, "Config.json"), "{\"Value\":3}");
        Application.ResourcesPath = root;

        // Paths are relative to the root, use forward slashes and have no extension. Subfolders
        // are searched too, and skip.bin is left out.
        Assert.Equal(["Set/a/one", "Set/b/two"], Resources.LoadAllText("Set").Select(a => a.Path));
        Assert.Equal("<b/>", Resources.LoadText("Set/b/two")!.Text);
        Assert.Equal(3, Resources.LoadJson<Config>("Config")!.Value);
        Assert.Null(Resources.LoadText("Set/missing"));
        Assert.Equal(["Set/a", "Set/b"], Resources.SubFolders("Set"));
    }

    [Fact]
    public void The_device_identifier_is_made_once_per_install()
    {
        var first = Application.DeviceUniqueIdentifier;
        Application.PersistentDataPath = _folder;

        // The same identifier after the path was assigned again shows that it was stored in the
        // folder and not made anew.
        Assert.Equal(first, Application.DeviceUniqueIdentifier);
        Assert.Equal(32, first.Length);
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(_folder, "Coins.purr");
        DataFile.WriteAllTextAtomic(path, "{\"CoinsAmount\":1}");
        DataFile.WriteAllTextAtomic(path, "{\"CoinsAmount\":250}");

        Assert.Equal("{\"CoinsAmount\":250}", File.ReadAllText(path));
        // The target is the only file in the folder, so no temporary file was left by either
        // write.
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    private sealed class Config
    {
        public int Value;
    }
}
