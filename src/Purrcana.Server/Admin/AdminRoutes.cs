/*
 * Maps the console's routes in two nested groups. The outer one sets the security headers and
 * turns an undecodable form into a 400 page; the assets, sign-in and sign-out sit directly in it.
 * The inner one checks the session cookie and, on posts, the form token before a handler runs, and
 * the page classes map their routes into it. Signing in passes the throttle, then the key check,
 * and then sets the cookie that the inner filter reads.
 */
using static Purrcana.Server.Admin.Html;

namespace Purrcana.Server.Admin;

/// <summary>
/// The operator console under /admin: sign-in with the operator key, then title data, players,
/// telemetry and the players' drawings. Every page but the sign-in needs a valid session; a request
/// without one gets the sign-in page (or 401 for the live tail), never data.
/// </summary>
internal static class AdminRoutes
{
    /// <summary>
    /// The sign-in form's action and the tail script spell this path out, so a change here must be
    /// made there too.
    /// </summary>
    public const string Prefix = "/admin";

    public static void MapAdmin(this WebApplication app)
    {
        var admin = app.MapGroup(Prefix);
        admin.AddEndpointFilter(async (context, next) =>
        {
            // Set before the handler runs, because headers are fixed once the body starts;
            // refusals from the inner filter carry them as well.
            SecurityHeaders(context.HttpContext.Response);
            try
            {
                return await next(context);
            }
            catch (InvalidDataException) when (context.HttpContext.Request.HasFormContentType)
            {
                // ASP.NET Core will not decode a form field holding U+0000; that is the sender's fault, not the console's.
                return Page("Not sent", "<p class=\"error\">This form holds a character the console does not take (U+0000). Send it again without it.</p>",
                    StatusCodes.Status400BadRequest, signedIn: false);
            }
        });

        admin.MapGet("/console.css", () => Results.Text(AdminAssets.Css, "text/css; charset=utf-8"));
        admin.MapGet("/console.js", () => Results.Text(AdminAssets.Script, "text/javascript; charset=utf-8"));
        admin.MapGet("/", () => Results.Redirect(Prefix + "/title-data"));
        admin.MapGet("/sign-in", (string? then, string? failed) => SignInPage(then, failed is not null ? "That key is not the operator key." : null));
        // The cast picks the overload that takes any delegate. Bound as a RequestDelegate, the
        // method would run but its IResult would be dropped, leaving an empty response.
        admin.MapPost("/sign-in", (Func<HttpContext, Task<IResult>>)SignInAsync).DisableAntiforgery();
        admin.MapPost("/sign-out", (HttpContext context) =>
        {
            // The path must equal the one the cookie was set with, or the browser keeps it.
            context.Response.Cookies.Delete(AdminSession.CookieName, new CookieOptions { Path = Prefix });
            return Results.Redirect(Prefix + "/sign-in");
        }).DisableAntiforgery();

        // The empty prefix leaves the paths unchanged; the group exists only to carry the filter.
        // A route mapped on the outer group instead skips the session check.
        var signedIn = admin.MapGroup("");
        signedIn.AddEndpointFilter(async (context, next) =>
        {
            var http = context.HttpContext;
            var session = http.RequestServices.GetRequiredService<AdminSession>();
            var cookie = http.Request.Cookies[AdminSession.CookieName];
            if (!session.IsValid(cookie))
            {
                // A fetch would follow a redirect and get the sign-in page where the script
                // expects JSON, hence the plain 401. Other requests keep their address:
                // /admin/title-data goes to /admin/sign-in?then=%2Fadmin%2Ftitle-data.
                return http.Request.Path.StartsWithSegments(Prefix + "/telemetry/tail")
                    ? Results.Unauthorized()
                    : Results.Redirect(Prefix + "/sign-in?then=" + Uri.EscapeDataString(http.Request.Path + http.Request.QueryString));
            }

            // Only POST is checked for a token, so a route that changes data must be mapped as a
            // POST.
            if (HttpMethods.IsPost(http.Request.Method))
            {
                // The request keeps the parsed form, so the handler can read it again. A decoding
                // failure here reaches the outer filter's catch.
                var form = await http.Request.ReadFormAsync(http.RequestAborted);
                if (!session.IsFormTokenValid(cookie, form["form_token"]))
                {
                    return Page("Not sent", "<p class=\"error\">This form is out of date or did not come from the console. Open the page again and send it from there.</p>", StatusCodes.Status400BadRequest);
                }
            }

            return await next(context);
        });

        TitleDataPages.Map(signedIn);
        PlayerPages.Map(signedIn);
        TelemetryPages.Map(signedIn);
        DrawingPages.Map(signedIn);
    }

    /// <summary>The hidden field every form of the console carries.</summary>
    public static string FormToken(HttpContext context) =>
        Hidden("form_token", context.RequestServices.GetRequiredService<AdminSession>().FormToken(context.Request.Cookies[AdminSession.CookieName] ?? ""));

    private static async Task<IResult> SignInAsync(HttpContext context)
    {
        var throttle = context.RequestServices.GetRequiredService<SignInThrottle>();
        var address = context.Connection.RemoteIpAddress;
        // Tested before the form is read, so a blocked address is refused even with the right key.
        if (throttle.IsBlocked(address))
        {
            return SignInPage(null, $"Too many wrong keys from this address: try again in {SignInThrottle.Window.TotalMinutes:0} minutes.", StatusCodes.Status429TooManyRequests);
        }

        var form = await context.Request.ReadFormAsync(context.RequestAborted);
        var session = context.RequestServices.GetRequiredService<AdminSession>();
        if (!OperatorKey.Matches(session.OperatorKeyHash, form["key"]))
        {
            throttle.Failed(address);
            return SignInPage(form["then"], "That key is not the operator key.", StatusCodes.Status401Unauthorized);
        }

        throttle.Succeeded(address);
        // MaxAge matches the expiry signed into the value. Secure follows the request's scheme,
        // since a browser would not keep a Secure cookie set over plain HTTP.
        context.Response.Cookies.Append(AdminSession.CookieName, session.Issue(), new CookieOptions
        {
            Path = Prefix,
            HttpOnly = true,
            SameSite = SameSiteMode.Strict,
            Secure = context.Request.IsHttps,
            MaxAge = AdminSession.Lifetime,
        });
        // Checked again because the field comes back from the browser and may differ from what the
        // page held.
        return Results.Redirect(LocalPage(form["then"]));
    }

    /// <summary>
    /// The target goes through LocalPage before it enters the form: /admin/telemetry is kept, while
    /// /administrator, lacking the slash after the prefix, becomes /admin/title-data.
    /// </summary>
    private static IResult SignInPage(string? then, string? problem, int status = StatusCodes.Status200OK) => Page("Sign in",
        (problem is null ? "" : $"<p class=\"error\" id=\"problem\">{E(problem)}</p>")
        + "<form method=\"post\" action=\"/admin/sign-in\"><p><label>Operator key <input type=\"password\" name=\"key\" id=\"key\" autocomplete=\"current-password\" autofocus></label> "
        + Hidden("then", LocalPage(then)) + "<button id=\"sign-in\">Sign in</button></p></form>"
        + "<p class=\"muted\">The key is the one whose hash the service was started with (see <code>operator-key hash</code>).</p>",
        status, signedIn: false);

    // Only a page of the console itself: never another site, whatever the link said.
    private static string LocalPage(string? then) =>
        then is { Length: > 0 } page && page.StartsWith(Prefix + "/", StringComparison.Ordinal) && !page.StartsWith("//", StringComparison.Ordinal) && !page.Contains('\\', StringComparison.Ordinal)
            ? page
            : Prefix + "/title-data";

    private static void SecurityHeaders(HttpResponse response)
    {
        // Everything not listed is blocked, inline scripts and styles included, which is why both
        // assets have routes of their own.
        response.Headers.ContentSecurityPolicy = "default-src 'none'; style-src 'self'; script-src 'self'; img-src 'self' data:; connect-src 'self'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";
        response.Headers.XContentTypeOptions = "nosniff";
        response.Headers.CacheControl = "no-store";
        response.Headers["Referrer-Policy"] = "no-referrer";
    }
}
