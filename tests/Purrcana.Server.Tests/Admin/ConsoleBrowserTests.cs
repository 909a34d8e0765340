/*
 * Drives the operator console through a headless browser and, beside it, through a plain HTTP
 * client that holds no console session, to check what an operator can do and what an outsider is
 * refused. xUnit builds the class anew for each test, so browser and client belong to one test,
 * while the service and its database come from the fixture and outlive it: what one test writes,
 * the next can find. Tests therefore make players with fresh device ids. Data is prepared through
 * the game's own routes or the store, then read back from the pages. Without Chromium the tests
 * are skipped.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;
using Purrcana.Contracts;
using Purrcana.Contracts.Accounts;
using Purrcana.Contracts.Data;
using Purrcana.Contracts.Functions;
using Purrcana.Contracts.Telemetry;
using Purrcana.Engine.Storage;
using Purrcana.LifeSystem;
using Purrcana.Platform.Backend;
using Purrcana.Server.Admin;
using Purrcana.Server.Tests.Support;

namespace Purrcana.Server.Tests.Admin;

/// <summary>
/// The console as an operator and an outsider meet it: Debian's Chromium, headless, against the real
/// service on loopback. Each page's picture is saved beside the test run (the docs hold copies).
/// </summary>
public sealed class ConsoleBrowserTests : IClassFixture<ConsoleService>, IDisposable
{
    /// <summary>
    /// Shared by the class's tests and owned by xUnit, so Dispose here leaves it running.
    /// </summary>
    private readonly ConsoleService _console;
    /// <summary>
    /// Null when Chromium or its driver is not installed; tests reach it through Browser(), which
    /// skips them in that case.
    /// </summary>
    private readonly ChromeDriver? _browser;
    private readonly HttpClient _http;

    /// <summary>
    /// Redirects are not followed, so a test sees the 302 and its Location itself instead of the
    /// sign-in page's 200. The client has its own cookies, apart from the browser's, so signing in
    /// with the browser gives it no access.
    /// </summary>
    public ConsoleBrowserTests(ConsoleService console)
    {
        _console = console;
        _http = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = console.Service.BaseUrl };
        _browser = Chromium.IsInstalled ? Chromium.Start() : null;
    }

    public static string Screenshots { get; } = Path.Combine(AppContext.BaseDirectory, "console-screenshots");

    /// <summary>
    /// Quit ends the driver process along with the browser; without it each test would leave both
    /// running.
    /// </summary>
    public void Dispose()
    {
        _browser?.Quit();
        _http.Dispose();
    }

    [SkippableFact]
    public async Task An_outsider_without_the_key_gets_the_sign_in_page_and_never_data()
    {
        var browser = Browser();
        var (player, _) = await NewPlayerAsync();

        // Asked for the players whose id begins with four of its characters, the page names none.
        browser.Navigate().GoToUrl(_console.Page("/admin/players?q=" + player[..4]));
        Assert.EndsWith("/admin/sign-in", new Uri(browser.Url).AbsolutePath, StringComparison.Ordinal);
        Assert.DoesNotContain(player, browser.PageSource, StringComparison.Ordinal);
        Assert.Empty(browser.FindElements(By.Id("players")));

        // Differs from the right key in its last digit only, so the refusal is of a near miss and
        // not of a malformed entry.
        browser.FindElement(By.Id("key")).SendKeys("correct horse battery staple 43");
        browser.FindElement(By.Id("sign-in")).Click();
        WaitFor(b => b.FindElements(By.Id("problem")).Count == 1);
        Assert.Equal("That key is not the operator key.", browser.FindElement(By.Id("problem")).Text);
        Save("sign-in-refused");

        // A cookie made up by hand, in the session's own form, opens nothing either.
        browser.Manage().Cookies.AddCookie(new OpenQA.Selenium.Cookie(AdminSession.CookieName, "4102444800.AAAAAAAAAAAAAAAAAAAAAA.forgedforgedforgedforgedforgedforgedforgedf", "/admin"));
        browser.Navigate().GoToUrl(_console.Page("/admin/players/show?id=" + player));
        Assert.EndsWith("/admin/sign-in", new Uri(browser.Url).AbsolutePath, StringComparison.Ordinal);

        // And without a browser: every page sends the outsider to the sign-in, the tail answers 401, a post changes nothing.
        foreach (var page in new[] { "/admin/title-data", "/admin/players?q=" + player[..4], "/admin/players/show?id=" + player, "/admin/drawings/export", "/admin/telemetry" })
        {
            using var answer = await _http.GetAsync(page);
            Assert.Equal(HttpStatusCode.Redirect, answer.StatusCode);
            Assert.StartsWith("/admin/sign-in", answer.Headers.Location!.OriginalString, StringComparison.Ordinal);
            Assert.DoesNotContain(player, await answer.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }

        using (var tail = await _http.GetAsync("/admin/telemetry/tail"))
        {
            Assert.Equal(HttpStatusCode.Unauthorized, tail.StatusCode);
        }

        // The stored value is read before and after, because the redirect alone would not show
        // that the post was ignored. It is compared with what is there now, not with a fixed text,
        // since another test of this class changes LifeConfig.
        var before = await _console.Service.Store.GetTitleDataAsync(["LifeConfig"]);
        using var post = await _http.PostAsync("/admin/title-data/edit", new FormUrlEncodedContent(new Dictionary<string, string> { ["key"] = "LifeConfig", ["value"] = "{}" }));
        Assert.Equal(HttpStatusCode.Redirect, post.StatusCode);
        Assert.Equal(before, await _console.Service.Store.GetTitleDataAsync(["LifeConfig"]));

        // A form field holding U+0000, which ASP.NET Core will not decode, is refused with 400 rather than failing the request.
        using var nul = await _http.PostAsync("/admin/sign-in", new FormUrlEncodedContent(new Dictionary<string, string> { ["key"] = "correct horse\0battery staple 42" }));
        Assert.Equal(HttpStatusCode.BadRequest, nul.StatusCode);
    }

    [SkippableFact]
    public async Task A_title_data_value_saved_in_the_console_is_what_the_games_next_login_reads_and_a_broken_one_is_refused_with_its_reason()
    {
        var browser = SignIn();
        Save("title-data");
        browser.FindElement(By.LinkText("LifeConfig")).Click();
        var value = browser.FindElement(By.Id("value"));
        // The DOM property holds the textarea's current text. This check also guards the
        // replacement below: Replace returns the text unchanged when the pattern is absent, and
        // the test would then save the old value.
        Assert.Contains("\"MaxLifeRechargeableStack\": 5", value.GetDomProperty("value"), StringComparison.Ordinal);
        SetText(value, value.GetDomProperty("value")!.Replace("\"MaxLifeRechargeableStack\": 5", "\"MaxLifeRechargeableStack\": 7", StringComparison.Ordinal));
        Save("title-data-edit");
        browser.FindElement(By.Id("save")).Click();
        WaitFor(b => b.FindElements(By.Id("saved")).Count == 1);
        Assert.Contains("Saved LifeConfig", browser.FindElement(By.Id("saved")).Text, StringComparison.Ordinal);

        // The game's next login: its client logs in and reads the title data, its record reads the value.
        using var client = new BackendClient(new BackendClientOptions { BaseUrl = _console.Service.BaseUrl }, action => action());
        // A new GUID makes this a new account on the shared service, and the value is read by the
        // client's own path rather than from the console or the store.
        await Call<LoginResult>((ok, error) => client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "next-login-" + Guid.NewGuid(), CreateAccount = true }, ok, error));
        var title = await Call<GetTitleDataResult>((ok, error) => client.GetTitleData(new GetTitleDataRequest { Keys = ["LifeConfig"] }, ok, error));
        Assert.Equal(7, JsonRecord.FromJson<LifeConfig>(title.Data["LifeConfig"])!.MaxLifeRechargeableStack);

        // Kept to prove at the end that the refused save left the stored value as it was.
        var levels = (await _console.Service.Store.GetTitleDataAsync(["LevelConfig"]))["LevelConfig"];
        browser.Navigate().GoToUrl(_console.Page("/admin/title-data/edit?key=LevelConfig"));
        // Found again because the page has changed: an element from the earlier page is stale, and
        // using it would throw.
        value = browser.FindElement(By.Id("value"));
        SetText(value, value.GetDomProperty("value")!.Replace("\"_lives\": 5", "\"_lives\": 0", StringComparison.Ordinal));
        browser.FindElement(By.Id("save")).Click();
        WaitFor(b => b.FindElements(By.Id("problems")).Count == 1);

        var problems = browser.FindElement(By.Id("problems")).Text;
        Assert.Contains("Not saved", problems, StringComparison.Ordinal);
        Assert.Contains("_lives must be at least 1", problems, StringComparison.Ordinal);
        // The refused page still shows the operator's edited text, not the stored one, so the
        // mistake can be corrected in place.
        Assert.Contains("\"_lives\": 0", browser.FindElement(By.Id("value")).GetDomProperty("value"), StringComparison.Ordinal);
        Save("title-data-refused");
        Assert.Equal(levels, (await _console.Service.Store.GetTitleDataAsync(["LevelConfig"]))["LevelConfig"]);
    }

    [SkippableFact]
    public async Task A_player_found_by_the_start_of_their_id_shows_balances_inventory_and_ledger_and_only_a_masked_device()
    {
        var (player, device) = await NewPlayerAsync(coins: 250);
        var browser = SignIn();
        browser.Navigate().GoToUrl(_console.Page("/admin/players"));
        // Player ids are upper-case hexadecimal, so typing the first six characters in lower case
        // checks that the search ignores case. Waiting for the link with the full id holds even if
        // another player shares that start.
        browser.FindElement(By.Id("q")).SendKeys(player[..6].ToLowerInvariant());
        browser.FindElement(By.Id("find")).Click();
        WaitFor(b => b.FindElements(By.LinkText(player)).Count == 1);
        Save("players");
        browser.FindElement(By.LinkText(player)).Click();
        WaitFor(b => b.FindElements(By.Id("balances")).Count == 1);

        // The 250 coins come from the store transaction in NewPlayerWithTokenAsync, and the
        // ledger's "sync" entry from the SyncGameState call made before it.
        Assert.Contains("GP 250", browser.FindElement(By.Id("balances")).Text, StringComparison.Ordinal);
        Assert.Contains("life 5", browser.FindElement(By.Id("inventory")).Text, StringComparison.Ordinal);
        Assert.Contains("sync", browser.FindElement(By.Id("ledger")).Text, StringComparison.Ordinal);
        Assert.Contains("android", browser.FindElement(By.Id("devices")).Text, StringComparison.Ordinal);
        // Searches the whole page source, not just the visible text, so a full device id in an
        // attribute or a script would fail too.
        Assert.DoesNotContain(device, browser.PageSource, StringComparison.Ordinal);
        Save("player");

        // Z is no hexadecimal digit, so no id can begin this way, whatever players other tests
        // have made.
        browser.Navigate().GoToUrl(_console.Page("/admin/players?q=ZZZZ"));
        Assert.Equal("No player has an id that begins so.", browser.FindElement(By.Id("none")).Text);
    }

    [SkippableFact]
    public async Task Telemetry_shows_counts_per_event_and_day_and_the_live_tail_shows_an_event_that_arrives_while_it_is_open()
    {
        var (_, _, token) = await NewPlayerWithTokenAsync();
        // Written before the page is opened, so these events are in its counts from the start. The
        // checks look for the event's name and not for exact counts, which would depend on what
        // else the shared service has received.
        await WriteEventsAsync(token, [Event("telemetry_player_screen_start", "{\"Name\":\"Match\"}"), Event("telemetry_player_screen_start", "{\"Name\":\"Splash\"}"), Event("custom_player_level_end", "{\"Victory\":true}")]);
        var browser = SignIn();
        browser.Navigate().GoToUrl(_console.Page("/admin/telemetry"));

        Assert.Contains("telemetry_player_screen_start", browser.FindElement(By.Id("events-chart")).Text, StringComparison.Ordinal);
        Assert.Contains(browser.FindElements(By.CssSelector("#event-totals tr")), r => r.Text.StartsWith("telemetry_player_screen_start", StringComparison.Ordinal));

        // Sent once the page is open, so only the live tail can bring it in. The tags are part of
        // the check: Text returns what is rendered, so if the page took them as markup they would
        // vanish from it and the wait would time out.
        await WriteEventsAsync(token, [Event("telemetry_player_tutorial", "{\"Step\":\"<b>arrived live</b>\"}")]);
        new WebDriverWait(browser, TimeSpan.FromSeconds(15)).Until(b => b.FindElement(By.Id("tail")).Text.Contains("<b>arrived live</b>", StringComparison.Ordinal));
        Save("telemetry");
    }

    [SkippableFact]
    public async Task Shared_drawings_are_pictures_filtered_by_kind_and_by_taken_or_refused()
    {
        var (_, _, token) = await NewPlayerWithTokenAsync();
        // The points are a flat list of triples: x, y and the number of the stroke. The vees keep
        // to stroke 0; the plus has two points in stroke 0 and two in stroke 1.
        string Drawing(string asked, string found, bool accepted, params int[] points) =>
            WireJson.Serialize(new { RunId = 1, Asked = asked, Found = found, Score = 3.5, Accepted = accepted, ScreenWidth = 540, ScreenHeight = 960, Points = points });
        await WriteEventsAsync(token,
        [
            Event(PlayerDrawing.EventName, Drawing("vee", "vee", true, 100, 500, 0, 150, 400, 0, 200, 500, 0)),
            Event(PlayerDrawing.EventName, Drawing("vee", "caret", false, 100, 400, 0, 150, 500, 0, 200, 400, 0)),
            Event(PlayerDrawing.EventName, Drawing("plus", "plus", true, 100, 450, 0, 200, 450, 0, 150, 400, 1, 150, 500, 1)),
            Event(PlayerDrawing.EventName, "{\"Points\":\"not a drawing\"}"),
        ]);
        var browser = SignIn();
        browser.Navigate().GoToUrl(_console.Page("/admin/drawings"));
        // One polyline is drawn per stroke: one for each vee and two for the plus make 4, and
        // taking off the plus's second stroke leaves 3 drawings. The malformed event adds none.
        // The count is exact, so another test of this class that writes drawings to the shared
        // service would break it.
        Assert.Equal(3, browser.FindElements(By.CssSelector("figure.drawing svg polyline")).Count - 1);
        Save("drawings");

        // Kind "vee" leaves two of the three drawings, and "no" leaves the refused one, which was
        // found to be a caret. Kind thus goes by what was asked, not by what was found.
        browser.FindElement(By.XPath("//select[@id='kind']/option[.='vee']")).Click();
        browser.FindElement(By.XPath("//select[@id='accepted']/option[@value='no']")).Click();
        browser.FindElement(By.Id("filter")).Click();
        // The form puts its choices in the address, so the new address tells the filtered page
        // from the old one, which has figures too.
        WaitFor(b => b.Url.Contains("accepted=no", StringComparison.Ordinal));
        var figures = browser.FindElements(By.CssSelector("figure.drawing"));
        Assert.Equal("asked vee, found caret at 3.5: refused", Assert.Single(figures).FindElement(By.TagName("figcaption")).Text.Split('\n')[0]);
    }

    private ChromeDriver Browser()
    {
        // Skip.If throws, which only a SkippableFact reports as skipped; under a plain Fact the
        // test would fail. After it the browser cannot be null.
        Skip.If(_browser is null, $"Chromium is not installed ({Chromium.Browser}, {Chromium.Driver}): apt-get install chromium chromium-driver");
        return _browser!;
    }

    /// <summary>
    /// Returns with the browser on the title-data page, which the title-data test relies on when it
    /// clicks a link straight away. Waiting for that address also means the session cookie is set
    /// before a caller navigates elsewhere.
    /// </summary>
    private ChromeDriver SignIn()
    {
        var browser = Browser();
        browser.Navigate().GoToUrl(_console.Page("/admin/sign-in"));
        browser.FindElement(By.Id("key")).SendKeys(ConsoleService.Key);
        browser.FindElement(By.Id("sign-in")).Click();
        WaitFor(b => new Uri(b.Url).AbsolutePath == "/admin/title-data");
        return browser;
    }

    // A click that sends a form returns before the next page has come: wait for what it shows.
    private void WaitFor(Func<IWebDriver, bool> shown) => new WebDriverWait(_browser!, TimeSpan.FromSeconds(15)).Until(shown);

    // A textarea of several kilobytes is set at once, as a paste would, rather than typed key by key.
    private void SetText(IWebElement element, string text) => _browser!.ExecuteScript("arguments[0].value = arguments[1];", element, text);

    /// <summary>
    /// Names are fixed per picture, so two tests must not share one. Needs a browser, hence a call
    /// to Browser() or SignIn() first.
    /// </summary>
    private void Save(string name)
    {
        Directory.CreateDirectory(Screenshots);
        _browser!.GetScreenshot().SaveAsFile(Path.Combine(Screenshots, $"console-{name}.png"));
    }

    private async Task<(string Player, string Device)> NewPlayerAsync(int coins = 0)
    {
        var (player, device, _) = await NewPlayerWithTokenAsync(coins);
        return (player, device);
    }

    /// <summary>
    /// Logs in, syncs, then credits the coins, in that order: the sync needs the ticket from the
    /// login, and the transaction needs the player's id. The device id carries a GUID so that the
    /// login makes a new account and a search for it in a page cannot match by chance.
    /// </summary>
    private async Task<(string Player, string Device, string Token)> NewPlayerWithTokenAsync(int coins = 0)
    {
        var device = "device-" + Guid.NewGuid().ToString("N");
        var login = WireJson.Deserialize<LoginResult>(await PostAsync(ApiRoutes.LoginWithAndroidDeviceId, new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = device, CreateAccount = true }, null))!;
        await PostAsync(ApiRoutes.ExecuteFunction, new ExecuteCloudScriptRequest { FunctionName = "SyncGameState", FunctionParameter = States.Local(-1, 0) }, login.SessionTicket);

        // A new account's first sync carries no coins (play has had no time to earn any): they come as a player's earnings would have.
        await using (var transaction = await _console.Service.Store.BeginPlayerTransactionAsync(login.PlayFabId, DateTime.UtcNow))
        {
            await transaction.TryChangeBalanceAsync(Contracts.Economy.VirtualCurrencyCodes.Coins, coins, "test_fixture");
            await transaction.CommitAsync();
        }

        return (login.PlayFabId, device, login.SessionTicket);
    }

    private async Task WriteEventsAsync(string token, List<EventContents> events) =>
        await PostAsync(ApiRoutes.WriteTelemetryEvents, new WriteEventsRequest { Events = events }, token);

    /// <summary>
    /// The payload is JSON carried as a string, so a test can send one of the wrong shape inside a
    /// well-formed request.
    /// </summary>
    private static EventContents Event(string name, string payload) =>
        new() { Name = name, EventNamespace = "custom.Purrcana", PayloadJSON = payload };

    /// <summary>
    /// Fails the test on any status outside 200 to 299, redirects included, with route, status and
    /// body in the message, so a broken preparation step shows where it happened. A null token
    /// sends no Authorization header, as the login needs.
    /// </summary>
    private async Task<string> PostAsync(string route, object request, string? token)
    {
        using var message = new HttpRequestMessage(HttpMethod.Post, route) { Content = new StringContent(WireJson.Serialize(request), Encoding.UTF8, "application/json") };
        if (token is not null)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        using var answer = await _http.SendAsync(message);
        var body = await answer.Content.ReadAsStringAsync();
        Assert.True(answer.IsSuccessStatusCode, $"{route}: {(int)answer.StatusCode} {body}");
        return body;
    }

    /// <summary>
    /// Turns the client's pair of callbacks into a task to await: success sets the result, an error
    /// becomes an exception with its report. The client here runs its callbacks in place, so
    /// continuations are made asynchronous to keep the rest of the test from running inside one.
    /// The time limit ends the wait if neither callback comes.
    /// </summary>
    private static Task<T> Call<T>(Action<Action<T>, Action<BackendError>> call)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(done.SetResult, error => done.SetException(new InvalidOperationException(error.GenerateErrorReport())));
        return done.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }
}
