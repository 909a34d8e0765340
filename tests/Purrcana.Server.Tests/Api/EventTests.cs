/*
 * Checks how the server stores events, telemetry events and push tokens, by running one set of
 * tests against SQLite and again against PostgreSQL. The abstract class holds the tests and the
 * two sealed classes at the end supply just the engine name, so a test added to the base runs on
 * both. A test starts its own service, logs in for a session ticket, posts through the API routes
 * and then reads the service's store directly, which checks what was kept as well as what was
 * answered. Within a test the order of the posts matters, because stored order, repeated ids and
 * quota use depend on it.
 */
using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Contracts.Push;
using Purrcana.Contracts.Telemetry;
using Purrcana.Server.Api;
using Purrcana.Server.Storage;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>Events, telemetry events and push registration, on each engine.</summary>
public abstract class EventTests
{
    /// <summary>
    /// Handed to TestService.StartAsync by each test; a subclass for another engine needs to
    /// override nothing else.
    /// </summary>
    protected abstract string Engine { get; }

    /// <summary>
    /// Sends two events to one route and one to the telemetry route, then checks that all three
    /// share one store and differ by kind, which comes from the route and not from the request.
    /// </summary>
    [SkippableFact]
    public async Task Event_batches_are_stored_with_name_namespace_payload_times_and_player()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("device");
        var made = new DateTime(2024, 2, 3, 13, 5, 9, DateTimeKind.Utc);
        var request = new WriteEventsRequest
        {
            Events =
            [
                new EventContents { Name = "custom_player_level_start", EventNamespace = "com.playfab.events.Purrcana", OriginalTimestamp = made,
                    Payload = new { StageName = "Kitchen", StageLevel = 3, RunId = 638448939090000000L, ProgressionLevel = 7, GestureDifficulty = "Easy", SpiderPresetDifficulty = "None" } },
                new EventContents { Name = "custom_player_levelup", EventNamespace = "com.playfab.events.Purrcana", OriginalTimestamp = made.AddSeconds(1), Payload = new { RunId = 1L } },
            ],
        };
        var answer = await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteEvents, request, login.SessionTicket);
        Assert.Equal(2, answer.AssignedEventIds.Count);

        await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest
        {
            Events = [new EventContents { Name = "custom_player_offline_sync", EventNamespace = "custom.Purrcana", OriginalTimestamp = made, Payload = new { Started = true } }],
        }, login.SessionTicket);

        // The limit of 10 is above the three events sent, so the count would also reveal an event
        // stored twice. The indexes used below rely on the rows coming back in the order they were
        // sent.
        var stored = await service.Service.Store.GetRecentEventsAsync(10);
        Assert.Equal(3, stored.Count);
        var first = stored[0];
        Assert.Equal(login.PlayFabId, first.AccountId);
        Assert.Equal(EventKinds.Event, first.Kind);
        Assert.Equal("custom_player_level_start", first.Name);
        Assert.Equal("com.playfab.events.Purrcana", first.EventNamespace);
        Assert.Equal(made, first.OriginalTimestamp);
        // Receipt time comes from the service's own test clock, not from the event's 2024
        // timestamp; the tolerance absorbs a difference of up to a millisecond between the clock
        // and the stored value.
        Assert.Equal(service.Time.GetUtcNow().UtcDateTime, first.ReceivedAt, TimeSpan.FromMilliseconds(1));
        // The payload is compared as text, so property order, the absence of spaces and the full
        // digits of the long RunId all count. Reordering the anonymous object above breaks this
        // line.
        Assert.Equal("{\"StageName\":\"Kitchen\",\"StageLevel\":3,\"RunId\":638448939090000000,\"ProgressionLevel\":7,\"GestureDifficulty\":\"Easy\",\"SpiderPresetDifficulty\":\"None\"}", first.PayloadJson);
        Assert.Equal(EventKinds.Telemetry, stored[2].Kind);
        Assert.Equal(2, await service.Service.Store.CountEventsAsync(EventKinds.Event));
        Assert.Equal(1, await service.Service.Store.CountEventsAsync(EventKinds.Telemetry));
    }

    /// <summary>
    /// A batch is all or nothing: the valid event at index 0 must not be stored when the one at
    /// index 1 is refused.
    /// </summary>
    [SkippableFact]
    public async Task A_batch_with_one_bad_event_is_refused_whole_with_a_message()
    {
        await using var service = await TestService.StartAsync(Engine);
        var token = (await service.LoginAsync("device")).SessionTicket;
        var good = new EventContents { Name = "telemetry_player_screen_start", EventNamespace = "custom.Purrcana", Payload = new { Name = "Splash" } };
        // One fault per entry: a space in the name, a namespace with another prefix, an array
        // where an object is expected, a payload holding a 10,001-character string, and raw JSON
        // text that does not parse.
        foreach (var bad in new[]
        {
            new EventContents { Name = "has space", EventNamespace = "custom.Purrcana" },
            new EventContents { Name = "ok", EventNamespace = "other.Purrcana" },
            new EventContents { Name = "ok", EventNamespace = "custom.Purrcana", Payload = new[] { 1, 2 } },
            new EventContents { Name = "ok", EventNamespace = "custom.Purrcana", Payload = new { Big = new string('x', 10_001) } },
            new EventContents { Name = "ok", EventNamespace = "custom.Purrcana", PayloadJSON = "{not json" },
        })
        {
            // The good event goes first so that a service storing events one by one would leave a
            // row behind, which the final count would catch. The message must name the bad event
            // by its zero-based index, here 1.
            var (status, _, error) = await service.PostAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [good, bad] }, token);
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.StartsWith("Event 1 ", error!.ErrorMessage, StringComparison.Ordinal);
        }

        // The repeated event is the valid one from above, so the number of events is the only
        // reason left for refusing 201 of them.
        var (tooMany, _, _) = await service.PostAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [.. Enumerable.Repeat(good, 201)] }, token);
        Assert.Equal(HttpStatusCode.BadRequest, tooMany);
        var (none, _, _) = await service.PostAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [] }, token);
        Assert.Equal(HttpStatusCode.BadRequest, none);
        // Counts over both kinds, after five mixed batches, one oversized batch and one empty
        // batch: none of them left a row.
        Assert.Equal(0, await service.Service.Store.CountEventsAsync());
    }

    /// <summary>
    /// A client id is unique per player, not across players, and events without an id are not
    /// compared with one another.
    /// </summary>
    [SkippableFact]
    public async Task An_event_whose_client_id_the_player_sent_before_is_stored_once_and_answers_the_first_events_id()
    {
        await using var service = await TestService.StartAsync(Engine);
        var player = (await service.LoginAsync("player")).SessionTicket;
        var other = (await service.LoginAsync("other")).SessionTicket;
        // The payload serialises to {"Name":"Splash"} and the like, a shape the slice in the last
        // assertion depends on.
        EventContents Event(string id, string screen) => new() { Name = "telemetry_player_screen_start", EventNamespace = "custom.Purrcana", Payload = new { Name = screen }, OriginalId = id };

        var first = await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [Event("a1", "Splash"), Event("b2", "Match")] }, player);
        // Covers both kinds of repeat: b2 was stored by the previous request, while c3 appears
        // twice within this one.
        var again = await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [Event("b2", "Match"), Event("c3", "Loading"), Event("c3", "Loading")] }, player);
        var elsewhere = await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [Event("a1", "Splash")] }, other);
        await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [Event(null!, "Splash"), Event(null!, "Splash")] }, player);

        // Answers keep the positions of the request, so a repeated event still gets an entry,
        // holding the id given the first time.
        Assert.Equal(first.AssignedEventIds[1], again.AssignedEventIds[0]);
        Assert.Equal(again.AssignedEventIds[1], again.AssignedEventIds[2]);
        Assert.NotEqual(first.AssignedEventIds[0], elsewhere.AssignedEventIds[0]);
        var stored = await service.Service.Store.GetRecentEventsAsync(20);
        // Eight events were sent and six are stored: the second b2 and the second c3 are missing.
        // The slice drops the nine characters {"Name":" at the front and the closing quote and
        // brace, leaving the screen name.
        Assert.Equal(["Splash", "Match", "Loading", "Splash", "Splash", "Splash"], stored.Select(e => e.PayloadJson[9..^2]));
    }

    [SkippableFact]
    public async Task A_batch_sent_again_after_a_lost_answer_costs_nothing_of_the_days_quota()
    {
        // The quota of five a day equals the size of the batch below, so the first post uses all
        // of it and a retry that was charged again would be refused.
        await using var service = await TestService.StartAsync(Engine, o => o with { Quotas = new QuotaOptions { Events = new PlayerQuota("events", TimeSpan.FromDays(1), 5, 1_000_000) } });
        var player = (await service.LoginAsync("player")).SessionTicket;
        EventContents Event(string id) => new() { Name = "telemetry_player_screen_start", EventNamespace = "custom.Purrcana", Payload = new { Name = "Match" }, OriginalId = id };
        // Turns the five letters into five events with the client ids a to e; the same request is
        // then posted four times in all.
        var batch = new WriteEventsRequest { Events = [.. "abcde".Select(c => Event(c.ToString()))] };

        var first = await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, batch, player);
        for (var retry = 0; retry < 3; retry++)
        {
            Assert.Equal(first.AssignedEventIds, (await service.PostOkAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, batch, player)).AssignedEventIds);
        }

        // The five stored are the day's five: a new one is over.
        var (status, _, error) = await service.PostAsync<WriteEventsResponse>(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = [Event("a"), Event("f")] }, player);
        // Event a is already stored and would be free, but f would be the sixth of the day. The
        // count that follows shows f was not stored.
        Assert.Equal((HttpStatusCode.TooManyRequests, ApiErrorCodes.QuotaExceeded), (status, error!.Error));
        Assert.Equal(5, await service.Service.Store.CountEventsAsync());
    }

    /// <summary>
    /// The store keeps one token for a player and platform: a later registration overwrites the
    /// earlier one, and registering on iOS leaves the Android token alone.
    /// </summary>
    [SkippableFact]
    public async Task Push_tokens_are_registered_per_player_and_platform_and_replaced()
    {
        await using var service = await TestService.StartAsync(Engine);
        var login = await service.LoginAsync("device");
        await service.PostOkAsync<AndroidDevicePushNotificationRegistrationResult>(ApiRoutes.RegisterAndroidPush,
            new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = "fcm-token-1" }, login.SessionTicket);
        await service.PostOkAsync<AndroidDevicePushNotificationRegistrationResult>(ApiRoutes.RegisterAndroidPush,
            new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = "fcm-token-2" }, login.SessionTicket);
        await service.PostOkAsync<RegisterForIOSPushNotificationResult>(ApiRoutes.RegisterIosPush,
            new RegisterForIOSPushNotificationRequest { DeviceToken = "apns-token" }, login.SessionTicket);
        Assert.Equal("fcm-token-2", await service.Service.Store.GetPushTokenAsync(login.PlayFabId, "android"));
        Assert.Equal("apns-token", await service.Service.Store.GetPushTokenAsync(login.PlayFabId, "ios"));

        // An empty token is refused as a bad request.
        var (status, _, _) = await service.PostAsync<AndroidDevicePushNotificationRegistrationResult>(ApiRoutes.RegisterAndroidPush,
            new AndroidDevicePushNotificationRegistrationRequest { DeviceToken = "" }, login.SessionTicket);
        Assert.Equal(HttpStatusCode.BadRequest, status);
    }
}

/// <summary>
/// Runs the inherited tests on SQLite.
/// </summary>
public sealed class SqliteEventTests : EventTests
{
    protected override string Engine => "sqlite";
}

/// <summary>
/// Runs the inherited tests on PostgreSQL.
/// </summary>
public sealed class PostgresEventTests : EventTests
{
    protected override string Engine => "postgres";
}
