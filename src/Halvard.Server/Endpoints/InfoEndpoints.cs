/*
 * Answers two GET routes that ask for no device secret: one pings the store on each request, the
 * other repeats a version fixed when the routes are mapped.
 */
using Halvard.Server.Bodies;
using Halvard.Services;

namespace Halvard.Server.Endpoints;

/// <summary>`GET /v1/health` (is the store answering) and `GET /v1/version` (the game version to update to).</summary>
internal static class InfoEndpoints
{
    public static void Map(IEndpointRouteBuilder routes, string gameVersion)
    {
        // Built once and captured by the handler, so version requests share one record.
        var version = new VersionBody(gameVersion);
        routes.MapGet("/v1/health", HealthAsync);
        routes.MapGet("/v1/version", (HttpContext ctx) => ctx.Response.WriteAsJsonAsync(version, ServerJsonContext.Default.VersionBody, contentType: null, ctx.RequestAborted));
    }

    private static async Task HealthAsync(HttpContext ctx, IOnlineStore store)
    {
        bool up = await store.PingAsync(ctx.RequestAborted);
        // Set before the body, because writing the body starts the response and fixes its status.
        ctx.Response.StatusCode = up ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable;
        await ctx.Response.WriteAsJsonAsync(new HealthBody(up ? "ok" : "unavailable", store.Kind), ServerJsonContext.Default.HealthBody, contentType: null, ctx.RequestAborted);
    }
}
