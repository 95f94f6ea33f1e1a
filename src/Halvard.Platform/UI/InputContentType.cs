namespace Halvard.Platform.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>A whole number: digits, with a minus sign only first.</summary>
    IntegerNumber,

    /// <summary>A decimal number: digits, one point, a minus sign only first.</summary>
    DecimalNumber,
}
