using System.Globalization;
using System.Runtime.CompilerServices;

namespace Halvard.Platform.Diagnostics;

/// <summary>
/// The text of a <see cref="Log.Debug(ref DebugLine)"/> line, built only when debug lines are written, in
/// the invariant culture so a line reads the same on every machine.
/// </summary>
[InterpolatedStringHandler]
public ref struct DebugLine
{
    private DefaultInterpolatedStringHandler text;

    public DebugLine(int literalLength, int formattedCount, out bool enabled)
    {
        Enabled = enabled = Log.Writes(LogLevel.Debug);
        text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    internal readonly bool Enabled { get; }

    public void AppendLiteral(string value) => text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => text.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => text.AppendFormatted(value);

    internal string ToStringAndClear() => text.ToStringAndClear();
}
