/*
 * Starts the service once for a test class, on a free port the system picks and a new database in
 * a temporary folder, and removes both when the class is done.
 */
using Microsoft.Data.Sqlite;
using Purrcana.Server.Admin;
using Purrcana.Server.Api;
using Purrcana.Server.Hosting;
using Purrcana.Server.Storage;

namespace Purrcana.Server.Tests.Admin;

/// <summary>The real service on loopback with the console turned on for <see cref="Key"/>, shared by one class's tests.</summary>
public sealed class ConsoleService : IDisposable
{
    public const string Key = "correct horse battery staple 42";

    private readonly string _folder = Directory.CreateTempSubdirectory("purrcana-console-").FullName;

    /// <summary>
    /// A constructor cannot await, so it blocks; Task.Run keeps the start-up off xUnit's
    /// synchronization context, where blocking could deadlock.
    /// </summary>
    public ConsoleService() =>
        Service = Task.Run(() => BackendService.StartAsync(new ServerOptions
        {
            Urls = ["http://127.0.0.1:0"],
            Storage = StorageOptions.Sqlite(Path.Combine(_folder, "console.db")),
            DeviceIdKey = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32),
            OperatorKeyHash = OperatorKey.Hash(Key),
        })).GetAwaiter().GetResult();

    public BackendService Service { get; }

    public Uri Page(string path) => new(Service.BaseUrl, path.TrimStart('/'));

    public void Dispose()
    {
        // The order matters: the service must stop using the database first, and pooled
        // connections would keep its file open, which on Windows makes the delete fail.
        Task.Run(async () => await Service.DisposeAsync()).GetAwaiter().GetResult();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }
}
