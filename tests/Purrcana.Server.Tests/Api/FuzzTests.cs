/*
 * Drives a running test service with a long stream of generated requests, one after another, and
 * fails if a reply or a log line shows a server error. The test method starts the service,
 * prepares two players and an operator session, then loops: it draws a route, builds a console or
 * API request, sends it and now and then moves the clock on. API bodies start in Body, which takes
 * a record from Shape and may spoil it. One Random is passed down through the builders, so the
 * order of draws decides what is sent. World carries the live facts they need.
 */
using System.Text;
using System.Text.Json.Nodes;
using Purrcana.Contracts;
using Purrcana.Contracts.Economy;
using Purrcana.Server.Api;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Api;

/// <summary>
/// A bounded, seeded fuzz over every route: records of the right shape with fields swapped for odd values, records of
/// the wrong shape, broken JSON, odd tokens, methods and repeated keys, the operator console's pages and forms with odd
/// queries and fields, and time moving on. No request may get a 5xx or log an error. A failure names the seed and the
/// request, so it replays.
/// </summary>
public abstract class FuzzTests
{
    /// <summary>
    /// Only bounds the loop and is not drawn from the random source, so raising it keeps the
    /// earlier choices of a seed and adds more after them.
    /// </summary>
    private const int Requests = 2500;

    /// <summary>
    /// Text draws from here three times in four and puts the result in whatever field is being
    /// filled, so a known word often lands where another kind is expected. Adding, removing or
    /// reordering entries changes what the same seed picks.
    /// </summary>
    private static readonly string[] Plausible =
    [
        "life", "booster_speed", "booster_eliminate", "life_pack_10", "coin_pack_500", "starter_pack", "GP", "SyncGameState", "EndMatch",
        "GrantItemsToUser", "ChangeTutorialStats", "custom.Purrcana", "com.playfab.events.Purrcana", "custom_player_level_end",
        "LifeConfig", "IsStarterPackPurchased", "NextAdRewardCurrencyTime", "True", "638450000000000000", "0123456789abcdef0123",
        "match-638450000000000000", "match-5", "5F3A9C1E7B2D4068", "A41C6E0B9D7F2358", "default",
    ];

    // The operator console's pages and forms; the test signs in first, so most of them reach their handlers (not the
    // sign-out, which would end the session for the rest of the run).
    private static readonly string[] ConsolePages =
    [
        "/admin", "/admin/sign-in", "/admin/title-data", "/admin/title-data/edit", "/admin/players", "/admin/players/show",
        "/admin/telemetry", "/admin/telemetry/tail", "/admin/drawings", "/admin/drawings/export", "/admin/console.css",
    ];

    /// <summary>
    /// Used twice: hashed into the service's options and posted as plain text at sign-in, so both
    /// must come from this one constant. Keep it out of the text lists, or a fuzzed sign-in could
    /// succeed.
    /// </summary>
    private const string OperatorKeyText = "fuzzing operator key 0123456789";

    /// <summary>
    /// Covers empty and overlong texts, control characters, a direction override, a lone surrogate
    /// (which has no UTF-8 form), and fragments of SQL, format strings, paths and markup. Text
    /// draws from here one time in four.
    /// </summary>
    private static readonly string[] Odd =
    [
        "", "a", "RM", "\u0000", "a\u0000b", "\n", "line\nbreak", "\u001b[31m", "\u0085", "\u202Eevil", "\uD83D\uDE3A cat", "\uD800",
        "' OR 1=1 --", "\"; DROP TABLE accounts; --", "%s%s%n", "../../etc/passwd", "<script>", new string('x', 129), new string('y', 5000),
        "2026-03-02T13:05:09Z", "-1", "NaN",
    ];

    /// <summary>
    /// Must stay below the two lists it spreads, because static initialisers run in the order they
    /// are written and a list not yet set would be null. Body draws from it evenly for the name of
    /// an extra field, so odd names come up in 22 of 47 draws.
    /// </summary>
    private static readonly string[] Texts = [.. Plausible, .. Odd];

    /// <summary>
    /// Kept as text so that forms a C# number would lose or could not hold, such as 1E2, -0 or one
    /// below the lowest long, reach the service as written. Each entry must be a valid JSON number,
    /// since JsonNode.Parse throws on anything else.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0", "1", "-1", "5", "150", "2147483647", "-2147483648", "2147483648", "9223372036854775807", "-9223372036854775809",
        "1.5", "1e300", "-0", "1E2", "638450000000000000",
    ];

    /// <summary>
    /// Handed to TestService.StartAsync, so each derived class runs the whole stream against its
    /// own database engine.
    /// </summary>
    protected abstract string Engine { get; }

    /// <summary>
    /// Failures are gathered and not thrown at the first one, so a single run shows several bad
    /// requests together.
    /// </summary>
    [SkippableFact]
    public async Task Thousands_of_odd_requests_over_every_route_get_no_5xx()
    {
        // A fixed seed makes Random repeat its sequence. One draw added or removed in a builder
        // shifts every later choice, so a failure has to be replayed against the same builder
        // code.
        const int seed = 20260302;
        var random = new Random(seed);
        // Both forges are declared before the service and so are disposed after it, as using
        // variables are released in reverse order.
        using var forge = new ReceiptForge();
        using var views = new ViewForge();
        // With rate limits on, a stream like this from one client could be turned away before it
        // reached the handlers. The two public keys match the forges, so receipts and ad views
        // signed here can pass the signature check.
        await using var service = await TestService.StartAsync(Engine, o => o with
        {
            RateLimits = RateLimitOptions.Off,
            StorePublicKeyPem = forge.StorePublicKeyPem,
            AdNetworkPublicKeyPem = views.PublicKeyPem,
            OperatorKeyHash = Server.Admin.OperatorKey.Hash(OperatorKeyText),
        });
        // The console forms built below can name this same setting with another value, so it need
        // not stay true until the end of the run.
        await service.Service.Store.SetTitleDataAsync(TitleSettings.AllowClientVirtualCurrencyChanges, "true", DateTime.UtcNow);
        var alice = await service.LoginAsync("fuzz-alice");
        var bob = await service.LoginAsync("fuzz-bob");
        service.Time.Advance(TimeSpan.FromHours(1));
        await service.SyncAsync(alice.SessionTicket, States.Local(-1, 900, lives: 3, progression: 4));
        // Gives alice an item before the inventory is read, so that consume requests have real
        // instance ids to name.
        await service.GrantAsync(alice.PlayFabId, 0, (States.Speed, 3));
        // Read once and not refreshed: an id stays in the list after its uses are spent, so later
        // requests also name used-up items.
        var instances = (await service.PostOkAsync<GetUserInventoryResult>(ApiRoutes.GetUserInventory, new GetUserInventoryRequest(), alice.SessionTicket))
            .Inventory.Select(i => i.ItemInstanceId!).ToArray();
        // The clock goes in as a function because the loop advances it; a stored time would go
        // stale and date the ad views wrongly.
        var world = new World(instances, alice.PlayFabId, forge, views, () => service.Time.GetUtcNow().UtcDateTime);
        var formToken = await SignInToTheConsoleAsync(service);
        var signedInAt = world.Now();
        // Reflection picks up each public string constant in ApiRoutes but the version, so a new
        // route is fuzzed without a change here. It gets an empty record until Shape has an arm
        // for it. The added paths try a wrong version, an unknown route and the root.
        var routes = typeof(ApiRoutes).GetFields().Where(f => f.IsLiteral && f.Name != nameof(ApiRoutes.Version)).Select(f => (string)f.GetValue(null)!)
            .Concat(["/v1/ads/rewards", "/v2/title-data/get", "/v1/functions/execute/../../health", "/"])
            .Concat(ConsolePages)
            .ToArray();
        // Drawn evenly, so alice signs three requests in seven, while bob, no token, a made-up
        // token and a spoiled one get one in seven each.
        string?[] tokens = [alice.SessionTicket, alice.SessionTicket, alice.SessionTicket, bob.SessionTicket, null, "not-a-token", alice.SessionTicket + "x"];

        var failures = new List<string>();
        for (var i = 0; i < Requests; i++)
        {
            // The route is drawn first because it decides which builder runs and whether the
            // console session must be renewed before that.
            var route = Pick(random, routes);
            // Checked before the request is built, since a form needs the token of the new
            // session. API routes skip the check, so a long stretch without console pages costs
            // one sign-in at the next of them.
            if (route.StartsWith("/admin", StringComparison.Ordinal) && world.Now() - signedInAt > TimeSpan.FromHours(4))
            {
                // The console's session lasts hours and the fuzz moves the clock on by days: the operator signs in again.
                formToken = await SignInToTheConsoleAsync(service);
                signedInAt = world.Now();
            }

            using var request = route.StartsWith("/admin", StringComparison.Ordinal)
                ? ConsoleRequest(random, route, formToken, world)
                : ApiRequest(random, route, world, tokens);
            // Read before sending so that the failure line can quote the body; GET and HEAD
            // requests have none.
            var sent = request.Content is null ? "" : await request.Content.ReadAsStringAsync();
            using var response = await service.Http.SendAsync(request);
            if ((int)response.StatusCode >= 500)
            {
                // Cuts the body to 300 characters because some texts run to 5000. The Min keeps a
                // shorter body, say of 12 characters, from being sliced past its end.
                failures.Add($"#{i} {request.Method} {request.RequestUri} {sent[..Math.Min(300, sent.Length)]} -> {(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}");
            }

            // Moves on by 1 to 3999 seconds about once in eight requests. Over 2500 requests that
            // is some 312 steps of about 2000 seconds, or roughly seven days, enough for sessions
            // and timed rules to pass their limits.
            if (random.Next(8) == 0)
            {
                service.Time.Advance(TimeSpan.FromSeconds(random.Next(1, 4000)));
            }
        }

        Assert.True(failures.Count == 0, $"seed {seed}: {failures.Count} requests got 5xx, e.g.\n{string.Join("\n", failures.Take(5))}");
        // Catches what the status codes hide: an error that was logged although the client got a
        // reply below 500.
        Assert.DoesNotContain(service.Logs.Lines, l => l.StartsWith("Error", StringComparison.Ordinal) || l.StartsWith("Critical", StringComparison.Ordinal));
    }

    private static HttpRequestMessage ApiRequest(Random random, string route, World world, string?[] tokens)
    {
        // One request in twenty gets another method. The health route gets one in 1/20 + 19/20 ×
        // 1/2 = 52.5% of its requests, and the second draw happens for that route alone.
        var method = random.Next(20) == 0 || (route == ApiRoutes.Health && random.Next(2) == 0)
            ? Pick(random, new[] { "GET", "PUT", "DELETE", "HEAD", "PATCH" })
            : "POST";
        // The leading slash is trimmed so that the path resolves against the client's base
        // address; the route "/" becomes an empty path, which is the base address itself.
        var request = new HttpRequestMessage(new HttpMethod(method), route.TrimStart('/'))
        {
            Content = method is "GET" or "HEAD" ? null : new ByteArrayContent(Body(random, route, world)),
        };
        // Added without validation so the header goes out as given. When there is no content the
        // call is skipped together with its draw.
        request.Content?.Headers.TryAddWithoutValidation("Content-Type", random.Next(10) == 0 ? "text/plain" : ApiHeaders.JsonContentType);
        // A null token leaves the Authorization header off, which is the signed-out case.
        if (Pick(random, tokens) is { } token)
        {
            request.Headers.TryAddWithoutValidation(ApiHeaders.Authorization, $"{ApiHeaders.BearerScheme} {token}");
        }

        return request;
    }

    /// <summary>A console page with odd query values, or one of its forms with odd fields (with the session's form token mostly).</summary>
    private static HttpRequestMessage ConsoleRequest(Random random, string page, string formToken, World world)
    {
        // Gives a number one time in three, the player's account one in six (a quarter of the
        // remaining two thirds) and a text in the other half.
        string Field() => random.Next(3) == 0 ? Pick(random, Numbers) : random.Next(4) == 0 ? world.Account : Text(random);
        var names = new[] { "q", "id", "days", "after", "kind", "accepted", "saved", "key", "then", "failed" };
        // Zero to two pairs, and the names are drawn with replacement, so the same key can appear
        // twice in one query.
        var query = string.Join('&', Enumerable.Range(0, random.Next(0, 3)).Select(_ => Pick(random, names) + "=" + Escaped(Field())));
        var uri = page.TrimStart('/') + (query.Length > 0 ? "?" + query : "");
        // Two thirds are reads, a tenth of them HEAD; the other third falls through to a form
        // post, whatever page was drawn.
        if (random.Next(3) != 0)
        {
            return new HttpRequestMessage(random.Next(10) == 0 ? HttpMethod.Head : HttpMethod.Get, uri);
        }

        // The real form token goes in four times out of five, so that most posts get past the
        // token check to the field handling. Value returns a C# null for a JSON null, hence the
        // fallback to the word.
        var fields = new List<KeyValuePair<string, string>>
        {
            new("form_token", random.Next(5) == 0 ? Text(random) : formToken),
            new("key", random.Next(3) == 0 ? Text(random) : Pick(random, new[] { "LifeConfig", "CoinConfig", "AllowClientVirtualCurrencyChanges" })),
            new("value", random.Next(2) == 0 ? Value(random, 0)?.ToJsonString() ?? "null" : Text(random)),
        };
        // The list already holds a key field, so a sign-in form carries two. Neither can equal
        // OperatorKeyText, as it is in none of the lists drawn from.
        if (page == "/admin/sign-in")
        {
            // A wrong key now and then; the right one would sign this client in again with a new session.
            fields.Add(new("key", Text(random)));
        }

        return new HttpRequestMessage(HttpMethod.Post, uri) { Content = new FormUrlEncodedContent(fields) };
    }

    // Query values as bytes of UTF-8 (a lone surrogate becomes U+FFFD), so that every odd text can be sent.
    private static string Escaped(string text) => string.Concat(Encoding.UTF8.GetBytes(text).Select(b => $"%{b:X2}"));

    /// <summary>Signs the test's client in to the console (its cookie rides along from now on) and answers the form token of its session.</summary>
    private static async Task<string> SignInToTheConsoleAsync(TestService service)
    {
        using (var signIn = await service.Http.PostAsync("admin/sign-in", new FormUrlEncodedContent([new("key", OperatorKeyText)])))
        {
            Assert.Equal(System.Net.HttpStatusCode.OK, signIn.StatusCode);
        }

        // The form token is read from a page that holds a form, fetched with the session just
        // opened; GetStringAsync throws if that page is refused.
        var page = await service.Http.GetStringAsync("admin/title-data/edit?key=LifeConfig");
        // Relies on the page writing the name attribute directly before the value; a change in
        // that markup fails the assertion below, not the fuzz itself.
        var token = System.Text.RegularExpressions.Regex.Match(page, "name=\"form_token\" value=\"([^\"]+)\"");
        Assert.True(token.Success, $"no form token on the edit page after signing in: {page[..Math.Min(300, page.Length)]}");
        return token.Groups[1].Value;
    }

    /// <summary>
    /// Three of twenty bodies are not built as records: raw bytes, a fixed broken or misplaced JSON
    /// text, or an arbitrary value. The other seventeen start from the route's own shape, so most
    /// requests get past parsing.
    /// </summary>
    private static byte[] Body(Random random, string route, World world)
    {
        switch (random.Next(20))
        {
            case 0:
                return [.. Enumerable.Range(0, random.Next(0, 64)).Select(_ => (byte)random.Next(256))];
            case 1:
                return Encoding.UTF8.GetBytes(Pick(random, new[] { "", "{", "}", "null", "[]", "\"x\"", "{\"a\":", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]" }));
            case 2:
                // Value nests arrays and objects down to depth 3, where its draw is limited to the
                // four plain kinds, so the recursion ends.
                return Encoding.UTF8.GetBytes(Value(random, 0)?.ToJsonString() ?? "null");
        }

        var record = Shape(random, route, world);
        // One record in three gets one to three replacements. A field is overwritten and not
        // removed, so the count stays the same and its check only matters for routes whose shape
        // is empty. The same field may be hit twice.
        for (var changes = random.Next(3) == 0 ? random.Next(1, 4) : 0; changes > 0 && record.Count > 0; changes--)
        {
            var key = Pick(random, record.Select(p => p.Key).ToArray());
            record[key] = Value(random, 0);
        }

        if (random.Next(6) == 0)
        {
            // Set through the indexer, which replaces a field of the same name where Add would
            // throw.
            record[Pick(random, Texts)] = Value(random, 0);
        }

        return Encoding.UTF8.GetBytes(record.ToJsonString());
    }

    /// <summary>A request record as its route expects it, with plausible values.</summary>
    private static JsonObject Shape(Random random, string route, World world) => route switch
    {
        ApiRoutes.LoginWithAndroidDeviceId => new() { ["AndroidDeviceId"] = DeviceId(random), ["CreateAccount"] = random.Next(2) == 0, ["OS"] = "Android 14" },
        ApiRoutes.LoginWithIosDeviceId => new() { ["DeviceId"] = DeviceId(random), ["CreateAccount"] = random.Next(2) == 0, ["DeviceModel"] = "iPhone" },
        ApiRoutes.GetTitleData => new() { ["Keys"] = new JsonArray("LifeConfig", Text(random)) },
        ApiRoutes.GetUserData => new() { ["Keys"] = new JsonArray(Text(random)), ["PlayFabId"] = random.Next(3) == 0 ? world.Account : Text(random) },
        ApiRoutes.UpdateUserData => new() { ["Data"] = new JsonObject { [Text(random)] = Text(random) }, ["KeysToRemove"] = new JsonArray(Text(random)) },
        ApiRoutes.ExecuteFunction => Keyed(random, Function(random, random.Next(5))),
        ApiRoutes.PurchaseItem => Keyed(random, new() { ["ItemId"] = Text(random), ["Price"] = JsonNode.Parse(Pick(random, Numbers)), ["VirtualCurrency"] = "GP" }),
        ApiRoutes.ConsumeItem => new() { ["ItemInstanceId"] = world.Instances.Length > 0 && random.Next(2) == 0 ? Pick(random, world.Instances) : Text(random), ["ConsumeCount"] = JsonNode.Parse(Pick(random, Numbers)) },
        ApiRoutes.AddUserVirtualCurrency or ApiRoutes.SubtractUserVirtualCurrency => new() { ["VirtualCurrency"] = "GP", ["Amount"] = JsonNode.Parse(Pick(random, Numbers)) },
        ApiRoutes.WriteEvents or ApiRoutes.WriteTelemetryEvents => new()
        {
            ["Events"] = new JsonArray(Enumerable.Range(0, random.Next(0, 4)).Select(_ => (JsonNode?)new JsonObject
            {
                // The batch holds zero to three events. Two of the timestamps are the ends of what
                // DateTime can hold, where adding or subtracting time overflows.
                ["Name"] = Text(random),
                ["EventNamespace"] = Pick(random, new[] { "custom.Purrcana", "com.playfab.events.Purrcana", Text(random) }),
                ["Payload"] = random.Next(3) == 0 ? Value(random, 0) : new JsonObject { ["RunId"] = JsonNode.Parse(Pick(random, Numbers)), ["Name"] = Text(random) },
                ["OriginalTimestamp"] = Pick(random, new[] { "2026-03-02T13:05:09Z", "0001-01-01T00:00:00Z", "9999-12-31T23:59:59Z", Text(random) }),
                ["OriginalId"] = Text(random),
            }).ToArray()),
        },
        ApiRoutes.RegisterAndroidPush or ApiRoutes.RegisterIosPush => new() { ["DeviceToken"] = Text(random) },
        ApiRoutes.ValidateGooglePlayPurchase => GoogleReceipt(random, world.Receipts),
        ApiRoutes.ValidateIosReceipt => new()
        {
            ["CurrencyCode"] = Pick(random, new[] { "USD", "EUR", Text(random) }), ["PurchasePrice"] = JsonNode.Parse(Pick(random, Numbers)), ["ReceiptData"] = Text(random),
        },
        ApiRoutes.GetAdPlacements => new() { ["AppId"] = random.Next(2) == 0 ? "default" : Text(random), ["Identifier"] = Text(random) },
        ApiRoutes.ReportAdActivity => new()
        {
            ["PlacementId"] = Text(random), ["RewardId"] = Text(random), ["Activity"] = random.Next(2) == 0 ? JsonValue.Create(random.Next(4)) : Value(random, 0),
            ["CustomTags"] = new JsonObject { ["AdSessionId"] = Text(random) },
        },
        ApiRoutes.RewardAdActivity => AdClaim(random, world),
        _ => [],
    };

    /// <summary>A request with an idempotency key half the time, often one of the few the fuzz repeats (and one a match report's key looks like).</summary>
    private static JsonObject Keyed(Random random, JsonObject request)
    {
        // Each of the four fixed keys turns up in 1/2 × 2/3 × 1/4 = one request in twelve, so a
        // key soon comes back with different content and from another player.
        if (random.Next(2) == 0)
        {
            request["IdempotencyKey"] = random.Next(3) == 0 ? Text(random) : Pick(random, new[] { "match-5", "match-638450000000000000", "buy-1", "buy-2" });
        }

        return request;
    }

    /// <summary>A rewarded view's claim: the view record of this player or another, signed by the network half of the time.</summary>
    private static JsonObject AdClaim(Random random, World world)
    {
        // Two times in three a number from 0 to 19, so sessions repeat across claims. The same
        // value goes into the record and the tags, so that the two agree.
        var session = random.Next(3) == 0 ? Text(random) : random.Next(20).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A quarter are arbitrary JSON; the rest are view records dated up to two hours back, with
        // lengths from -5 to 39 seconds.
        var record = random.Next(4) == 0
            ? Value(random, 0)?.ToJsonString() ?? "null"
            : ViewForge.Record(random.Next(4) == 0 ? Text(random) : world.Account, session, world.Now().AddSeconds(-random.Next(0, 7200)),
                format: random.Next(4) == 0 ? Text(random) : "Rewarded", seconds: random.Next(-5, 40));
        // The signature is made over the very string sent as the receipt, so the record must not
        // be changed or serialised again after this point.
        return new()
        {
            ["PlacementId"] = Pick(random, new[] { "5F3A9C1E7B2D4068", "8E2B4D6F1A3C5079", Text(random) }),
            ["RewardId"] = Pick(random, new[] { "A41C6E0B9D7F2358", "C07D9A2E4B6F1835", Text(random) }),
            ["CustomTags"] = new JsonObject { ["AdSessionId"] = session },
            ["ViewReceipt"] = record,
            ["ViewSignature"] = random.Next(2) == 0 ? world.Views.Sign(record) : Text(random),
        };
    }

    /// <summary>A Google Play receipt, signed by the store half of the time (so that the checks after the signature run too).</summary>
    private static JsonObject GoogleReceipt(Random random, ReceiptForge forge)
    {
        // NewOrderId takes no random source, so these order ids are not fixed by the seed.
        var json = random.Next(2) == 0
            ? ReceiptForge.GoogleJson(random.Next(3) == 0 ? Text(random) : ReceiptForge.NewOrderId(), Pick(random, new[] { "coin_pack_500", "starter_pack", Text(random) }))
            : new JsonObject { ["orderId"] = Text(random), ["packageName"] = "com.purrcana.game", ["productId"] = Text(random), ["purchaseToken"] = Text(random) }.ToJsonString();
        // Signs the finished text, broken content included, so a bad receipt can also arrive with
        // a good signature.
        return new()
        {
            ["CurrencyCode"] = Pick(random, new[] { "USD", "EUR", Text(random) }),
            ["PurchasePrice"] = random.Next(2) == 0 ? JsonValue.Create(99) : JsonNode.Parse(Pick(random, Numbers)),
            ["ReceiptJson"] = json,
            ["Signature"] = random.Next(2) == 0 ? forge.Sign(json) : Pick(random, new[] { "AAAA", Text(random) }),
        };
    }

    /// <summary>A server-function call: mostly a function with a parameter of its own shape, sometimes of another.</summary>
    private static JsonObject Function(Random random, int function) => new()
    {
        ["FunctionName"] = function < 4 ? new[] { "SyncGameState", "EndMatch", "GrantItemsToUser", "ChangeTutorialStats" }[function] : Text(random),
        ["FunctionParameter"] = Parameter(random, random.Next(4) == 0 ? random.Next(5) : function),
        ["GeneratePlayStreamEvent"] = false,
    };

    /// <summary>
    /// The shape numbers follow the order of the function names in Function. A call keeps its own
    /// shape in 3/4 + 1/4 × 1/5 = 80% of cases, so a new function needs its name and its shape at
    /// the same index.
    /// </summary>
    private static JsonNode? Parameter(Random random, int shape)
    {
        // Builds a new node on each call because a JsonNode can have only one parent; sharing one
        // between two fields would throw. Four in five are from -2 to 399, the rest from the edge
        // list.
        JsonNode Number() => random.Next(5) == 0 ? JsonNode.Parse(Pick(random, Numbers))! : JsonValue.Create(random.Next(-2, 400));
        JsonArray Items() => new([.. Enumerable.Range(0, random.Next(0, 4)).Select(_ => (JsonNode?)new JsonObject
        {
            ["id"] = Pick(random, new[] { "life", "booster_speed", "booster_eliminate", Text(random) }),
            ["quantity"] = Number(),
        })]);
        return shape switch
        {
            0 => new JsonObject
            {
                ["saveVersion"] = Number(), ["coinsAmount"] = Number(), ["tutorialState"] = Number(), ["progressionLevel"] = Number(),
                ["stages"] = new JsonArray(new JsonObject { ["stageId"] = Number(), ["stageItemIndex"] = Number() }), ["items"] = Items(),
            },
            1 => new JsonObject
            {
                ["stage"] = new JsonObject { ["stageId"] = Number(), ["stageItemIndex"] = Number() }, ["items"] = Items(),
                ["coinsAmount"] = Number(), ["progressionLevel"] = Number(), ["runId"] = Number(),
            },
            2 => Items(),
            3 => Number(),
            _ => Value(random, 0),
        };
    }

    /// <summary>Any JSON value, nested a little.</summary>
    private static JsonNode? Value(Random random, int depth) => random.Next(depth > 2 ? 4 : 7) switch
    {
        0 => null,
        1 => JsonNode.Parse(Pick(random, Numbers)),
        2 => JsonValue.Create(Text(random)),
        3 => JsonValue.Create(random.Next(2) == 0),
        4 => new JsonArray([.. Enumerable.Range(0, random.Next(0, 3)).Select(_ => Value(random, depth + 1))]),
        _ => new JsonObject(Enumerable.Range(0, random.Next(0, 3)).Select(_ => KeyValuePair.Create(Text(random) + random.Next(), Value(random, depth + 1)))),
    };

    /// <summary>Mostly a text the service knows, sometimes an odd one.</summary>
    private static string Text(Random random) => random.Next(4) == 0 ? Pick(random, Odd) : Pick(random, Plausible);

    /// <summary>
    /// Draws from fifty ids, such as fuzz-device-0007-abcdef, so logins return to earlier accounts
    /// as well as naming new ones.
    /// </summary>
    private static string DeviceId(Random random) => random.Next(4) == 0 ? Text(random) : $"fuzz-device-{random.Next(50):D4}-abcdef";

    /// <summary>
    /// The list must not be empty: Next(0) gives 0 and the index then throws. That is why callers
    /// check the instances and the record's count first.
    /// </summary>
    private static T Pick<T>(Random random, IReadOnlyList<T> from) => from[random.Next(from.Count)];
}

/// <summary>What the fuzz's requests draw on: the player's item instances and account, and the store's and the ad network's keys.</summary>
internal sealed record World(string[] Instances, string Account, ReceiptForge Receipts, ViewForge Views, Func<DateTime> Now);

/// <summary>
/// The base class is abstract, so its test runs only through derived classes such as this one.
/// </summary>
public sealed class SqliteFuzzTests : FuzzTests
{
    protected override string Engine => "sqlite";
}

public sealed class PostgresFuzzTests : FuzzTests
{
    protected override string Engine => "postgres";
}
