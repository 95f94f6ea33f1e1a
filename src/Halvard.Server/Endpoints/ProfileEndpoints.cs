using System.Text;
using Halvard.Server.Http;
using Halvard.Services;
using Halvard.Services.Devices;
using Halvard.Services.Profiles;
using Halvard.Services.Validation;

namespace Halvard.Server.Endpoints;

/// <summary>
/// The cloud profile: `PUT /v1/profiles/{deviceId}` replaces it, `GET` returns it exactly as stored; both
/// need the device's secret, and the first write claims the device id for that secret. Answers are never
/// cached along the way (`Cache-Control: no-store`): a profile is for its own device only.
/// </summary>
internal static class ProfileEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet("/v1/profiles/{deviceId}", ReadAsync);
        routes.MapPut("/v1/profiles/{deviceId}", WriteAsync);
    }

    private static async Task ReadAsync(HttpContext ctx, string deviceId, IOnlineStore store)
    {
        ctx.Response.Headers.CacheControl = "no-store";
        DeviceCredentials? device = await CredentialsAsync(ctx, deviceId);
        if (device is null)
        {
            return;
        }

        ProfileResult result = await store.ReadProfileAsync(device, ctx.RequestAborted);
        if (!result.IsOk)
        {
            await Answers.Refusal(ctx, result.Status, result.Message);
            return;
        }

        ctx.Response.ContentType = "application/json; charset=utf-8";
        await ctx.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(result.Json!), ctx.RequestAborted);
    }

    private static async Task WriteAsync(HttpContext ctx, string deviceId, IOnlineStore store)
    {
        ctx.Response.Headers.CacheControl = "no-store";
        DeviceCredentials? device = await CredentialsAsync(ctx, deviceId);
        if (device is null)
        {
            return;
        }

        byte[]? body = await JsonBody.ReadAsync(ctx);
        if (body is null)
        {
            return;
        }

        if (!ServicesJson.TryReadUser(body, out User? user, out string problem))
        {
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, problem);
            return;
        }

        StoreResult result = await store.WriteProfileAsync(device, user, ctx.RequestAborted);
        await (result.IsOk ? Answers.Message(ctx, result.Message) : Answers.Refusal(ctx, result.Status, result.Message));
    }

    /// <summary>The device of the path with the secret of the header, or null after answering why not.</summary>
    public static async Task<DeviceCredentials?> CredentialsAsync(HttpContext ctx, string deviceId)
    {
        string? problem = InputRules.DeviceIdProblem(deviceId);
        if (problem != null)
        {
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, problem);
            return null;
        }

        DeviceTag.Note(ctx, deviceId);
        string? secret = await DeviceSecret.RequireAsync(ctx);
        return secret is null ? null : new DeviceCredentials(deviceId, secret);
    }
}
