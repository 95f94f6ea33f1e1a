namespace Halvard.Server.Http;

/// <summary>
/// One log line per request, built only from safe parts: the method, the route's pattern (never the path as
/// sent, which holds device ids), the status, the time taken and the device's tag. A request whose client went
/// away before the answer was sent is logged as interrupted, not with the status it would have had.
/// </summary>
internal sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log, TimeProvider clock)
{
    public async Task InvokeAsync(HttpContext ctx)
    {
        long start = clock.GetTimestamp();
        try
        {
            await next(ctx);
        }
        finally
        {
            if (log.IsEnabled(LogLevel.Information))
            {
                string route = ctx.GetEndpoint() is RouteEndpoint endpoint ? "/" + endpoint.RoutePattern.RawText?.TrimStart('/') : "(no route)";
                string? tag = DeviceTag.Noted(ctx);
                double ms = clock.GetElapsedTime(start).TotalMilliseconds;
                string status = ctx.RequestAborted.IsCancellationRequested ? "interrupted" : ctx.Response.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture);
                log.LogInformation("{Method} {Route} {Status} {Ms:F1} ms{Device}", Printable(ctx.Request.Method), route, status, ms, tag is null ? "" : " device " + tag);
            }
        }
    }

    // The method is the client's text too; a made-up one is logged by its length only.
    private static string Printable(string method) => HttpMethods.IsGet(method) || HttpMethods.IsPost(method) || HttpMethods.IsPut(method)
        || HttpMethods.IsDelete(method) || HttpMethods.IsHead(method) || HttpMethods.IsPatch(method) || HttpMethods.IsOptions(method)
        ? method
        : $"(method of {method.Length} characters)";
}
