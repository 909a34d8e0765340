/*
 * Starts the in-process service twice side by side, each with its own data folder, and checks over
 * real HTTP its address, database file, health answer and shutdown.
 */
using System.Net;
using Purrcana.Server.Hosting;

namespace Purrcana.Server.Tests.Platform;

/// <summary>The hosting API the game app calls to run the service in-process.</summary>
public sealed class EmbeddedServiceTests
{
    [Fact]
    public async Task The_embedded_service_listens_on_loopback_with_a_free_port_and_a_file_in_the_data_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "purrcana-tests", Guid.NewGuid().ToString("N"));
        Uri health;
        await using (var first = await BackendService.StartEmbeddedAsync(folder))
        await using (var second = await BackendService.StartEmbeddedAsync(Path.Combine(folder, "other")))
        {
            Assert.Equal("127.0.0.1", first.BaseUrl.Host);
            Assert.NotEqual(first.BaseUrl.Port, second.BaseUrl.Port);
            Assert.True(File.Exists(Path.Combine(folder, BackendService.EmbeddedDatabaseFileName)));
            health = first.HealthUrl;
            using var http = new HttpClient();
            using var head = new HttpRequestMessage(HttpMethod.Head, health);
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(head)).StatusCode);
            // Stopped inside the using block so that the next request can prove the port is
            // closed; the block still disposes the service afterwards.
            await first.StopAsync();
            await Assert.ThrowsAsync<HttpRequestException>(() => http.GetAsync(health));
        }

        // Pooled SQLite connections can hold the database files open after the services are gone,
        // which would make the folder's deletion fail on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, true);
    }
}
