using Halvard.Services;

namespace Halvard.Server.Http;

/// <summary>
/// The last line of defence: a request the framework refuses while reading (too large, cut short) gets its
/// 4xx and a reason; a database that does not answer gets a 503 with Retry-After (the outage watch logs it
/// once); any other fault gets a 503 too, logged by type only, since an exception's text may quote values
/// from the request.
/// </summary>
internal sealed class ErrorGuard(RequestDelegate next, ILogger<ErrorGuard> log)
{
    /// <summary>How long a client is asked to wait before it tries again; PostgreSQL restarts within it.</summary>
    public const int RetryAfterSeconds = 5;

    public async Task InvokeAsync(HttpContext ctx)
    {
        try
        {
            await next(ctx);
        }
        catch (BadHttpRequestException e)
        {
            if (!ctx.Response.HasStarted)
            {
                await Answers.Error(ctx, e.StatusCode, Answers.ReasonFor(e.StatusCode));
            }
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested)
        {
            // The client went away; nobody is left to answer.
        }
        catch (StoreUnavailableException)
        {
            await UnavailableAsync(ctx);
        }
        catch (Exception e)
        {
            log.LogError("request failed in the store or server: {Type}", e.GetType().FullName);
            await UnavailableAsync(ctx);
        }
    }

    public static Task UnavailableAsync(HttpContext ctx)
    {
        if (ctx.Response.HasStarted)
        {
            return Task.CompletedTask;
        }

        ctx.Response.Clear();
        ctx.Response.Headers.RetryAfter = RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Answers.Error(ctx, StatusCodes.Status503ServiceUnavailable, "the service cannot answer right now; try again later");
    }
}
