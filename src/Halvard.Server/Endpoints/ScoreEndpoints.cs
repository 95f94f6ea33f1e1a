/*
 * Takes scores in and lists the best ones. A submission must pass the secret header, the body
 * checks and the parse, in that order, and the first failure answers and ends the request. The
 * store's status then picks the HTTP code through Answers. Listing asks for no secret and checks
 * only the query before it calls the store.
 */
using System.Globalization;
using Halvard.Server.Http;
using Halvard.Services;
using Halvard.Services.Leaderboard;
using Halvard.Services.Validation;
using Microsoft.Extensions.Primitives;

namespace Halvard.Server.Endpoints;

/// <summary>The leaderboard: `POST /v1/scores` to submit under a name, `GET /v1/scores?top=N` for the best N.</summary>
internal static class ScoreEndpoints
{
    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/v1/scores", SubmitAsync);
        routes.MapGet("/v1/scores", TopAsync);
    }

    private static async Task SubmitAsync(HttpContext ctx, IOnlineStore store)
    {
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

        if (!ServicesJson.TryReadSubmission(body, out ScoreSubmission? submission, out string problem))
        {
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, problem);
            return;
        }

        // The device id arrives inside the body, so the tag has to wait for the parse; noting it
        // before the store call keeps it in the log line even if that call throws.
        DeviceTag.Note(ctx, submission.DeviceId);
        StoreResult result = await store.SubmitScoreAsync(submission, secret, ctx.RequestAborted);
        await (result.IsOk ? Answers.Message(ctx, result.Message) : Answers.Refusal(ctx, result.Status, result.Message));
    }

    private static async Task TopAsync(HttpContext ctx, IOnlineStore store)
    {
        // This value stands when the query has no top.
        int top = InputRules.MaxTop;
        StringValues asked = ctx.Request.Query["top"];
        if (asked.Count > 1)
        {
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, "give top once");
            return;
        }

        // With `top=5` the store is asked for 5 and with `top=0` for 0, while an empty `top=`
        // fails the parse and gets a 400.
        if (asked.Count == 1 && !int.TryParse(asked[0], NumberStyles.None, CultureInfo.InvariantCulture, out top))
        {
            // NumberStyles.None also refuses signs, spaces and fractions; a number past int's range is refused, not wrapped.
            await Answers.Error(ctx, StatusCodes.Status400BadRequest, $"top must be a whole number from 0; more than {InputRules.MaxTop} gives {InputRules.MaxTop}");
            return;
        }

        IReadOnlyList<LeaderboardRow> rows = await store.TopScoresAsync(top, ctx.RequestAborted);
        ctx.Response.ContentType = "application/json; charset=utf-8";
        // A List is serialized as it is; another list type is copied into one first.
        await ctx.Response.Body.WriteAsync(ServicesJson.WriteUtf8(rows as List<LeaderboardRow> ?? [.. rows]), ctx.RequestAborted);
    }
}
