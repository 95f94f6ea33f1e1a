using System.Security.Cryptography;
using System.Text;

namespace Halvard.Services.Devices;

/// <summary>
/// A transfer code: 12 symbols of a 32-letter alphabet without look-alikes (60 random bits), shown as
/// XXXX-XXXX-XXXX. Typing is forgiving: case, spaces and dashes do not matter, O reads as 0 and I or L as 1.
/// The store keeps only a hash of it.
/// </summary>
public static class TransferCode
{
    public const int Symbols = 12;
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static string Create()
    {
        Span<byte> random = stackalloc byte[Symbols];
        RandomNumberGenerator.Fill(random);
        var text = new StringBuilder(Symbols + 2);
        for (int i = 0; i < Symbols; i++)
        {
            if (i > 0 && i % 4 == 0)
            {
                text.Append('-');
            }

            text.Append(Alphabet[random[i] & 31]);
        }

        return text.ToString();
    }

    /// <summary>The code's 12 symbols as typed, or null when it cannot be a code.</summary>
    public static string? Normalise(string? typed)
    {
        if (typed is null || typed.Length > 40)
        {
            return null;
        }

        var symbols = new StringBuilder(Symbols);
        foreach (char raw in typed)
        {
            char c = char.ToUpperInvariant(raw);
            if (c is ' ' or '-')
            {
                continue;
            }

            c = c switch { 'O' => '0', 'I' or 'L' => '1', _ => c };
            if (Alphabet.IndexOf(c, StringComparison.Ordinal) < 0 || symbols.Length == Symbols)
            {
                return null;
            }

            symbols.Append(c);
        }

        return symbols.Length == Symbols ? symbols.ToString() : null;
    }

    /// <summary>What the store keeps of a normalised code; the code itself is random enough that no salt is needed.</summary>
    public static byte[] Hash(string normalised) => SHA256.HashData(Encoding.ASCII.GetBytes("halvard-transfer\n" + normalised));
}
