namespace Halvard.Server.Http;

/// <summary>
/// The last line of defence: a request the framework refuses while reading (too large, cut short) gets its
/// 4xx and a reason; a fault of the store itself gets a 503, logged by type only, since an exception's text
/// may quote values from the request.
/// </summary>
internal sealed class ErrorGuard(RequestDelegate next, ILogger<ErrorGuard> log)
{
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
        catch (Exception e)
        {
            log.LogError("request failed in the store or server: {Type}", e.GetType().FullName);
            if (!ctx.Response.HasStarted)
            {
                ctx.Response.Clear();
                await Answers.Error(ctx, StatusCodes.Status503ServiceUnavailable, "the service cannot answer right now; try again later");
            }
        }
    }
}
