using Microsoft.Extensions.Primitives;

namespace Halvard.Server.Http;

/// <summary>The device's secret from its header; the value is passed to the store and never written anywhere.</summary>
internal static class DeviceSecret
{
    public const string Header = "X-Device-Secret";

    /// <summary>The secret, or null after answering why there is none.</summary>
    public static async Task<string?> RequireAsync(HttpContext ctx)
    {
        StringValues values = ctx.Request.Headers[Header];
        if (values.Count == 0 || string.IsNullOrEmpty(values[0]))
        {
            await Answers.Error(ctx, StatusCodes.Status401Unauthorized, $"the {Header} header is required");
            return null;
        }

        if (values.Count > 1)
        {
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, $"send one {Header} header");
            return null;
        }

        return values[0];
    }
}
