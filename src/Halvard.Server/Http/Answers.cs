using Halvard.Server.Bodies;
using Halvard.Services;

namespace Halvard.Server.Http;

/// <summary>Writes the server's answers: every refusal is a status and a one-line reason in `{"error"}`.</summary>
internal static class Answers
{
    public static Task Error(HttpContext ctx, int status, string reason)
    {
        ctx.Response.StatusCode = status;
        return ctx.Response.WriteAsJsonAsync(new ErrorBody(reason), ServerJsonContext.Default.ErrorBody, contentType: null, ctx.RequestAborted);
    }

    public static Task Message(HttpContext ctx, string message)
    {
        ctx.Response.StatusCode = StatusCodes.Status200OK;
        return ctx.Response.WriteAsJsonAsync(new MessageBody(message), ServerJsonContext.Default.MessageBody, contentType: null, ctx.RequestAborted);
    }

    /// <summary>
    /// A store refusal as HTTP: bad values 400, wrong secret or a banned device 403, unknown 404, a name held by
    /// another device 409, a level that rose faster than play allows 422.
    /// </summary>
    public static Task Refusal(HttpContext ctx, StoreStatus status, string message) => Error(ctx, StatusFor(status), message);

    public static int StatusFor(StoreStatus status) => status switch
    {
        StoreStatus.Ok => StatusCodes.Status200OK,
        StoreStatus.WrongSecret or StoreStatus.Banned => StatusCodes.Status403Forbidden,
        StoreStatus.TooFast => StatusCodes.Status422UnprocessableEntity,
        StoreStatus.NotFound => StatusCodes.Status404NotFound,
        StoreStatus.NameTaken => StatusCodes.Status409Conflict,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>The reason given for a status that was set without a body (no route, wrong method, a refused request line).</summary>
    public static string ReasonFor(int status) => status switch
    {
        StatusCodes.Status400BadRequest => "the request is malformed",
        StatusCodes.Status404NotFound => "no such route",
        StatusCodes.Status405MethodNotAllowed => "this route does not take that method",
        StatusCodes.Status408RequestTimeout => "the request took too long to arrive",
        StatusCodes.Status411LengthRequired => "a body length is required",
        StatusCodes.Status413PayloadTooLarge => $"the body is larger than {ServerSettings.MaxBodyBytes} bytes",
        StatusCodes.Status414UriTooLong => "the address is too long",
        StatusCodes.Status415UnsupportedMediaType => "the body must be application/json",
        StatusCodes.Status429TooManyRequests => "too many requests from this client; try again in a moment",
        StatusCodes.Status431RequestHeaderFieldsTooLarge => "the request headers are too large",
        _ => "the request was refused",
    };
}
