namespace Halvard.Platform.UI;

/// <summary>One layout's measures for placing target marks, in window pixels.</summary>
internal readonly record struct TargetIndicatorLayout(
    PixelRect Area,
    int ScreenWidth,
    int ScreenHeight,
    float BoxWorldSize,
    float MinBox,
    float MaxBox,
    float Arrow,
    float Margin);
