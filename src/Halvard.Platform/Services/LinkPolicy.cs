namespace Halvard.Platform.Services;

/// <summary>
/// Which outside addresses the game may open: web pages and mail links only. The addresses come from
/// configuration and the cloud, so anything that could start a program or read a file is refused.
/// </summary>
public static class LinkPolicy
{
    public const int MaxLength = 2048;

    /// <summary>True with the parsed address for an absolute http, https or mailto link; otherwise the reason.</summary>
    public static bool TryAccept(string? text, out Uri? address, out string reason)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the address is empty";
            return false;
        }

        if (text.Length > MaxLength)
        {
            reason = "the address is too long";
            return false;
        }

        foreach (char c in text)
        {
            // Spaces are fine (a mail subject has them; they are escaped below); line breaks and other
            // control characters have no place in a link.
            if (char.IsControl(c))
            {
                reason = "the address contains control characters";
                return false;
            }
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed))
        {
            reason = "it is not an absolute address";
            return false;
        }

        bool web = parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps;
        bool mail = parsed.Scheme == Uri.UriSchemeMailto;
        if (!web && !mail)
        {
            reason = $"scheme '{parsed.Scheme}' is not http, https or mailto";
            return false;
        }

        if (web ? string.IsNullOrEmpty(parsed.Host) : parsed.UserInfo.Length == 0 || parsed.Host.Length == 0)
        {
            reason = web ? "the web address has no host" : "the mail address has no recipient";
            return false;
        }

        address = parsed;
        reason = "";
        return true;
    }
}
