/*
 * Hands out a transfer code to one device and lets another redeem it, keeping no state of its own:
 * codes, profiles and secrets are all judged by the store. Both handlers run as a chain of checks
 * in which the helper that fails has already written the response, so the handler only returns.
 * MakeAsync takes its device id from the path, ClaimAsync from the body, and both take the secret
 * from the header.
 */
using System.Text;
using System.Text.Json;
using Halvard.Server.Bodies;
using Halvard.Server.Http;
using Halvard.Services;
using Halvard.Services.Devices;
using Halvard.Services.Validation;

namespace Halvard.Server.Endpoints;

/// <summary>
/// Moving a profile to another machine: `POST /v1/transfer-codes/{deviceId}` (the old device's secret) makes a
/// new single-use code; `POST /v1/transfers` with `{"code","deviceId"}` (the new device's secret) moves the
/// profile and board row there and answers the profile. Guesses are limited per client address.
/// </summary>
internal static class TransferEndpoints
{
    /// <summary>
    /// Ties the claim route to the limiter that ClientRateLimits.Configure registers under the same
    /// name, 10 claims per 15 minutes for each address.
    /// </summary>
    public const string ClaimPolicy = "transfer-claims";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/transfer-codes/{deviceId}", MakeAsync);
        routes.MapPost("/v1/transfers", ClaimAsync).RequireRateLimiting(ClaimPolicy);
    }

    private static async Task MakeAsync(HttpContext ctx, string deviceId, IOnlineStore store)
    {
        // Set before anything is written, because headers are fixed once the response starts;
        // refusals carry it too.
        ctx.Response.Headers.CacheControl = "no-store";
        DeviceCredentials? device = await ProfileEndpoints.CredentialsAsync(ctx, deviceId);
        if (device is null)
        {
            return;
        }

        CodeResult result = await store.MakeTransferCodeAsync(device, ctx.RequestAborted);
        if (!result.IsOk)
        {
            await Answers.Refusal(ctx, result.Status, result.Message);
            return;
        }

        await ctx.Response.WriteAsJsonAsync(new CodeBody(result.Code!), ServerJsonContext.Default.CodeBody, contentType: null, ctx.RequestAborted);
    }

    private static async Task ClaimAsync(HttpContext ctx, IOnlineStore store)
    {
        ctx.Response.Headers.CacheControl = "no-store";
        string? secret = await DeviceSecret.RequireAsync(ctx);
        if (secret is null)
        {
            return;
        }

        byte[]? body = await JsonBody.ReadAsync(ctx);
        if (body is null)
        {
            return;
        }

        ClaimBody? claim;
        try
        {
            claim = JsonSerializer.Deserialize(body, ServerJsonContext.Default.ClaimBody);
        }
        catch (JsonException)
        {
            // Malformed JSON joins the null case below and gets the same 400.
            claim = null;
        }

        // Non-nullable record parameters are not enforced at run time: {"code":"X"} can arrive
        // with DeviceId null.
        if (claim is null || claim.Code is null || claim.DeviceId is null)
        {
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, "send {\"code\",\"deviceId\"}");
            return;
        }

        string? problem = InputRules.DeviceIdProblem(claim.DeviceId);
        if (problem != null)
        {
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, problem);
            return;
        }

        DeviceTag.Note(ctx, claim.DeviceId);
        ProfileResult result = await store.ClaimTransferAsync(claim.Code, new DeviceCredentials(claim.DeviceId, secret), ctx.RequestAborted);
        if (!result.IsOk)
        {
            await Answers.Refusal(ctx, result.Status, result.Message);
            return;
        }

        ctx.Response.ContentType = "application/json; charset=utf-8";
        // Json is already serialized text, so its bytes go out directly; WriteAsJsonAsync would
        // wrap it in quotes as a string.
        await ctx.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(result.Json!), ctx.RequestAborted);
    }
}
