using System.Net;
using Purrcana.Contracts;
using Purrcana.Contracts.Errors;
using Purrcana.Server.Accounts;

namespace Purrcana.Server.Api;

/// <summary>
/// The one shape of every POST route: authenticate (unless it is a login) and count the request against the
/// account's rate limit, read the JSON record (refusing control characters, <see cref="TextRules"/>), run the
/// handler, answer the JSON result, and turn every failure into an error record. Nothing here logs a header.
/// </summary>
internal static class Endpoint
{
    // ASP0016 mistakes the inner handler's Task<TResult> for the request delegate's return; the delegate returns Task and writes the result itself.
#pragma warning disable ASP0016
    public static IEndpointConventionBuilder MapSigned<TRequest, TResult>(
        this IEndpointRouteBuilder routes, string route, Func<HttpContext, string, TRequest, Task<TResult>> handler)
        where TRequest : class =>
        routes.MapPost(route, (RequestDelegate)(context => RunAsync<TRequest, TResult>(context, true, (c, account, request) => handler(c, account!, request))));

    public static IEndpointConventionBuilder MapAnonymous<TRequest, TResult>(
        this IEndpointRouteBuilder routes, string route, Func<HttpContext, TRequest, Task<TResult>> handler)
        where TRequest : class =>
        routes.MapPost(route, (RequestDelegate)(context => RunAsync<TRequest, TResult>(context, false, (c, _, request) => handler(c, request))));

#pragma warning restore ASP0016

    private static async Task RunAsync<TRequest, TResult>(HttpContext context, bool signed, Func<HttpContext, string?, TRequest, Task<TResult>> handler)
        where TRequest : class
    {
        var services = context.RequestServices;
        var options = services.GetRequiredService<ServerOptions>();
        try
        {
            string? account = null;
            if (signed)
            {
                account = await services.GetRequiredService<AccountService>().AuthenticateAsync(context);
                if (account is null)
                {
                    await ErrorWriter.WriteAsync(context, HttpStatusCode.Unauthorized, ApiErrorCodes.NotAuthenticated,
                        $"A valid session token is required in the {ApiHeaders.Authorization} header ({ApiHeaders.BearerScheme} <token>); log in again.");
                    return;
                }

                services.GetRequiredService<RequestLimits>().ForAccount(account);
            }

            var request = await JsonBody.ReadAsync<TRequest>(context, options.MaxRequestBodyBytes);
            var result = await handler(context, account, request);
            context.Response.StatusCode = StatusCodes.Status200OK;
            context.Response.ContentType = ApiHeaders.JsonContentType;
            await context.Response.Body.WriteAsync(WireJson.SerializeToUtf8Bytes(result), context.RequestAborted);
        }
        catch (ApiException e)
        {
            if (e.Status == HttpStatusCode.RequestEntityTooLarge)
            {
                // The rest of an oversized body is not read; close the connection rather than drain it.
                context.Response.Headers.Connection = "close";
            }

            await ErrorWriter.WriteAsync(context, e.Status, e.Error, e.Message, e.RetryAfter);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody reads an answer.
        }
        catch (System.Data.Common.DbException e) when (e.IsTransient)
        {
            // The database is out of connections or busy for now: the client may try again, nothing is broken.
            services.GetRequiredService<ILoggerFactory>().CreateLogger("Purrcana.Server.Api")
                .LogWarning("Request {Path} found the database busy: {Message}", context.Request.Path.Value, e.Message);
            if (!context.Response.HasStarted)
            {
                await ErrorWriter.WriteAsync(context, HttpStatusCode.ServiceUnavailable, ApiErrorCodes.ServiceUnavailable,
                    "The service is busy; try again in a moment.", TimeSpan.FromSeconds(1));
            }
        }
        catch (Exception e)
        {
            services.GetRequiredService<ILoggerFactory>().CreateLogger("Purrcana.Server.Api")
                .LogError(e, "Request {Path} failed", context.Request.Path.Value);
            if (!context.Response.HasStarted)
            {
                await ErrorWriter.WriteAsync(context, HttpStatusCode.InternalServerError, ApiErrorCodes.InternalError, "The service failed to handle the request.");
            }
        }
    }
}
