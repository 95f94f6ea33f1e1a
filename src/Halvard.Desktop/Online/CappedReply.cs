using System.Net;
using System.Text;

namespace Halvard.Desktop.Online;

/// <summary>
/// Reads a server's reply as a stream, within a size and a time that no real answer comes near (a board of
/// 200 rows or a profile is a few kilobytes): a reply that would not end, or ends too late, is cut off there
/// and refused, so a broken or hostile service costs the game a few kilobytes and a few seconds.
/// </summary>
internal static class CappedReply
{
    public const int MaxBytes = 64 * 1024;

    public static async Task<(HttpStatusCode Status, string Text)> SendAsync(HttpClient http, HttpRequestMessage request, TimeSpan limit)
    {
        using var deadline = new CancellationTokenSource(limit);
        try
        {
            using HttpResponseMessage response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                throw TooLarge();
            }

            await using Stream body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            byte[] buffer = new byte[MaxBytes + 1];
            int length = 0;
            int read;
            while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), deadline.Token).ConfigureAwait(false)) > 0)
            {
                length += read;
            }

            if (length > MaxBytes)
            {
                throw TooLarge();
            }

            return (response.StatusCode, Encoding.UTF8.GetString(buffer, 0, length));
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new OnlineReplyException($"the server did not answer within {limit.TotalSeconds:0} s");
        }
    }

    /// <summary>A reason the server gave, when it is a short line of plain text; else nothing of what it sent.</summary>
    public static string Printable(string reason)
    {
        if (reason.Length == 0 || reason.Length > 160)
        {
            return "";
        }

        foreach (char c in reason)
        {
            if (char.IsControl(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.Surrogate)
            {
                return "";
            }
        }

        return reason;
    }

    private static OnlineReplyException TooLarge() => new($"the server's reply was larger than {MaxBytes / 1024} KiB and was refused");
}
