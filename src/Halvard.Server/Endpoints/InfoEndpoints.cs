using Halvard.Server.Bodies;
using Halvard.Services;

namespace Halvard.Server.Endpoints;

/// <summary>
/// `GET /v1/health` (is the store answering) and `GET /v1/version` (the game version to update to). Health
/// is never rate-limited, since a load balancer asks it often, and waits for the store only briefly.
/// </summary>
internal static class InfoEndpoints
{
    /// <summary>A health check must answer well within a balancer's patience, whatever the database does.</summary>
    public static readonly TimeSpan HealthWait = TimeSpan.FromSeconds(2);

    public static void Map(IEndpointRouteBuilder routes, string gameVersion)
    {
        var version = new VersionBody(gameVersion);
        routes.MapGet("/v1/health", HealthAsync).DisableRateLimiting();
        routes.MapGet("/v1/version", (HttpContext ctx) => ctx.Response.WriteAsJsonAsync(version, ServerJsonContext.Default.VersionBody, contentType: null, ctx.RequestAborted));
    }

    private static async Task HealthAsync(HttpContext ctx, IOnlineStore store)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted);
        wait.CancelAfter(HealthWait);
        string? reason = null;
        try
        {
            // The wait below also lets the answer go when a driver does not honour the token.
            if (!await store.PingAsync(wait.Token).WaitAsync(HealthWait + TimeSpan.FromSeconds(0.3), ctx.RequestAborted))
            {
                reason = "the store cannot be reached";
            }
        }
        catch (Exception e) when (!ctx.RequestAborted.IsCancellationRequested && e is TimeoutException or OperationCanceledException)
        {
            reason = $"the store did not answer within {HealthWait.TotalSeconds:0} s";
        }

        ctx.Response.StatusCode = reason is null ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
        if (reason != null)
        {
            ctx.Response.Headers.RetryAfter = Http.ErrorGuard.RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        ctx.Response.Headers.CacheControl = "no-store";
        await ctx.Response.WriteAsJsonAsync(new HealthBody(reason is null ? "ok" : "unavailable", store.Kind, reason), ServerJsonContext.Default.HealthBody, contentType: null, ctx.RequestAborted);
    }
}
