using System.Security.Cryptography;
using System.Text;

namespace Halvard.Services.Devices;

/// <summary>
/// What the store keeps of a device secret: a random salt and a keyed hash of the secret under it. The
/// secrets are long random strings the game makes, so a fast hash is enough; the salt keeps two devices
/// that chose the same secret from showing it in the table.
/// </summary>
internal static class SecretHash
{
    public const int SaltBytes = 16;

    public static (byte[] Salt, byte[] Hash) Create(string secret)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (salt, Compute(salt, secret));
    }

    public static bool Matches(string secret, byte[] salt, byte[] hash) =>
        CryptographicOperations.FixedTimeEquals(Compute(salt, secret), hash);

    private static byte[] Compute(byte[] salt, string secret) => HMACSHA256.HashData(salt, Encoding.UTF8.GetBytes(secret));
}
