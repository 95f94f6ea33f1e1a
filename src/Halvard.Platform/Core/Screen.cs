namespace Halvard.Platform.Core;

/// <summary>The running engine's screen size, for game code (see <see cref="ScreenSize"/>).</summary>
public static class Screen
{
    public static int Width => Engine.Current.Screen.Width;

    public static int Height => Engine.Current.Screen.Height;
}
