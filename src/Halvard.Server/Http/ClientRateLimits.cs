using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Halvard.Server.Http;

/// <summary>
/// A token bucket per client address: a client may spend a minute's allowance at once, then gets it back
/// evenly. Addresses are taken from the connection; a proxy in front would need its own limit.
/// </summary>
internal static class ClientRateLimits
{
    /// <summary>Transfer codes a client may try in a window: enough for typing mistakes, far too few to guess 60 bits.</summary>
    public const int ClaimsPerWindow = 10;

    public static readonly TimeSpan ClaimWindow = TimeSpan.FromMinutes(15);

    public static void Configure(RateLimiterOptions options, int perMinute)
    {
        options.AddPolicy(Endpoints.TransferEndpoints.ClaimPolicy, ctx => RateLimitPartition.GetFixedWindowLimiter(
            ctx.Connection.RemoteIpAddress ?? IPAddress.None,
            _ => new FixedWindowRateLimiterOptions { PermitLimit = ClaimsPerWindow, Window = ClaimWindow, QueueLimit = 0 }));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = RejectAsync;
        if (perMinute > 0)
        {
            AddGlobal(options, perMinute);
        }
    }

    private static void AddGlobal(RateLimiterOptions options, int perMinute)
    {
        // Refill at least once a second, so small allowances come back token by token and large ones in steps.
        TimeSpan period = TimeSpan.FromSeconds(Math.Max(1.0, 60.0 / perMinute));
        int tokensPerPeriod = (int)Math.Ceiling(perMinute * period.TotalSeconds / 60.0);
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(ctx =>
            RateLimitPartition.GetTokenBucketLimiter(ctx.Connection.RemoteIpAddress ?? IPAddress.None, _ => new TokenBucketRateLimiterOptions
            {
                TokenLimit = perMinute,
                TokensPerPeriod = tokensPerPeriod,
                ReplenishmentPeriod = period,
                QueueLimit = 0,
                AutoReplenishment = true,
            }));
    }

    private static async ValueTask RejectAsync(OnRejectedContext context, CancellationToken cancel)
    {
        TimeSpan retry = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? after : ClaimWindow;
        context.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retry.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        await Answers.Error(context.HttpContext, StatusCodes.Status429TooManyRequests, Answers.ReasonFor(StatusCodes.Status429TooManyRequests));
    }
}
