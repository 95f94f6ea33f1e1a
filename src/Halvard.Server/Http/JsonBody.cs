using System.Buffers;
using System.IO.Pipelines;
using Microsoft.Net.Http.Headers;

namespace Halvard.Server.Http;

/// <summary>
/// Takes a request body whole, refusing what is not JSON or is too large before it is parsed; an oversized
/// body announced by its length is refused without reading it.
/// </summary>
internal static class JsonBody
{
    /// <summary>The body's bytes, or null after answering why it was refused.</summary>
    public static async Task<byte[]?> ReadAsync(HttpContext ctx)
    {
        HttpRequest request = ctx.Request;
        if (!IsJson(request.ContentType))
        {
            await Answers.Error(ctx, StatusCodes.Status415UnsupportedMediaType, "the body must be JSON sent as application/json");
            return null;
        }

        if (request.ContentLength > ServerSettings.MaxBodyBytes)
        {
            await Answers.Error(ctx, StatusCodes.Status413PayloadTooLarge, Answers.ReasonFor(StatusCodes.Status413PayloadTooLarge));
            return null;
        }

        PipeReader reader = request.BodyReader;
        while (true)
        {
            // Kestrel stops a body past MaxRequestBodySize with a 413, which the error guard answers.
            ReadResult read = await reader.ReadAsync(ctx.RequestAborted);
            if (read.Buffer.Length > ServerSettings.MaxBodyBytes)
            {
                reader.AdvanceTo(read.Buffer.End);
                await Answers.Error(ctx, StatusCodes.Status413PayloadTooLarge, Answers.ReasonFor(StatusCodes.Status413PayloadTooLarge));
                return null;
            }

            if (read.IsCompleted)
            {
                byte[] body = read.Buffer.ToArray();
                reader.AdvanceTo(read.Buffer.End);
                if (body.Length == 0)
                {
                    await Answers.Error(ctx, StatusCodes.Status400BadRequest, "the body is empty; a JSON object was expected");
                    return null;
                }

                return body;
            }

            // Keep everything read so far and wait for the rest.
            reader.AdvanceTo(read.Buffer.Start, read.Buffer.End);
        }
    }

    private static bool IsJson(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out MediaTypeHeaderValue? media)
        && media.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase)
        && (!media.Charset.HasValue || media.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase));
}
