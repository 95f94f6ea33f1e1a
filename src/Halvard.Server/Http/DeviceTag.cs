using System.Security.Cryptography;
using System.Text;

namespace Halvard.Server.Http;

/// <summary>
/// A stand-in for a device id in the logs: a short keyed hash under a key made fresh at each start, so a
/// line can be matched to other lines of the same run without the id itself ever being written.
/// </summary>
internal static class DeviceTag
{
    private const string ItemKey = "halvard.device-tag";

    private static readonly byte[] Key = RandomNumberGenerator.GetBytes(32);

    /// <summary>Marks the request as coming from this device, for its log line.</summary>
    public static void Note(HttpContext ctx, string? deviceId)
    {
        if (!string.IsNullOrEmpty(deviceId))
        {
            ctx.Items[ItemKey] = Of(deviceId);
        }
    }

    public static string? Noted(HttpContext ctx) => ctx.Items.TryGetValue(ItemKey, out object? tag) ? tag as string : null;

    public static string Of(string deviceId) => Convert.ToHexStringLower(HMACSHA256.HashData(Key, Encoding.UTF8.GetBytes(deviceId)), 0, 4);
}
