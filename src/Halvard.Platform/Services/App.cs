using System.Reflection;
using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;

namespace Halvard.Platform.Services;

/// <summary>
/// What the game asks of the application and device: its identifier (the prefix of every stored key)
/// and version, which platform it runs on, outside links, vibration, the device identifier that keys
/// the cloud profile and the hooks for freeing memory between scenes. The frame-rate and quit wishes
/// belong to the running engine (<see cref="AppWishes"/>) and are read through here.
/// </summary>
public static class App
{
    public const string DefaultIdentifier = "com.halvard.game";

    private static string identifier = DefaultIdentifier;
    private static string? version;
    private static readonly Lazy<string> DeviceIdValue = new(() => DeviceIdentity.ForThisMachine().Compute());

    /// <summary>The application's package identifier; every stored key except the map keys starts with it.</summary>
    public static string Identifier
    {
        get => Volatile.Read(ref identifier);
        set
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                Log.Error("The application identifier cannot be empty; it stays '" + Identifier + "'.");
                return;
            }

            Volatile.Write(ref identifier, value);
        }
    }

    /// <summary>The version shown in the lobby and stored with a rating, from the program's informational version.</summary>
    public static string Version
    {
        get => version ??= ReadVersion(Assembly.GetEntryAssembly() ?? typeof(App).Assembly);
        set => version = value;
    }

    /// <summary>The platform the game runs on; detected from the system, set by tests that play a phone.</summary>
    public static PlatformId Platform { get; set; } = Detect();

    /// <summary>Windows, macOS and Linux: mouse aiming, no touch buttons, no vibration.</summary>
    public static bool IsDesktop => Platform is PlatformId.WindowsPlayer or PlatformId.OSXPlayer or PlatformId.LinuxPlayer;

    /// <summary>Who opens links; none until the desktop host sets one (headless runs open nothing).</summary>
    public static ILinkOpener? LinkOpener { get; set; }

    /// <summary>The system clipboard of a desktop host; none in headless runs.</summary>
    public static IClipboard? Clipboard { get; set; }

    /// <summary>The vibration motor of a phone host; unused on desktop platforms.</summary>
    public static IDeviceVibrator? Vibrator { get; set; }

    /// <summary>True once the game has asked to close; the host ends the run after the frame.</summary>
    public static bool QuitRequested => Engine.Current.App.QuitRequested;

    /// <summary>Asks the host to close the game after this frame (the lobby's quit button, a finished autoplay run).</summary>
    public static void Quit() => Engine.Current.App.Quit();

    /// <summary>Frames per second the game asks for; -1 leaves it to the host. The host applies it.</summary>
    public static int TargetFrameRate
    {
        get => Engine.Current.App.TargetFrameRate;
        set => Engine.Current.App.TargetFrameRate = value;
    }

    /// <summary>Vertical blanks per frame the game asks for (0 = off). The host applies it.</summary>
    public static int VSyncCount
    {
        get => Engine.Current.App.VSyncCount;
        set => Engine.Current.App.VSyncCount = value;
    }

    /// <summary>Stable for this machine and user across runs and fresh profiles. Never log it.</summary>
    public static string DeviceId => DeviceIdValue.Value;

    /// <summary>Raised when the game frees resources nothing references (leaving a battle); hosts drop caches here.</summary>
    public static event Action? UnusedAssetsUnloading;

    /// <summary>Opens an http, https or mailto address; anything else is refused with a log line.</summary>
    public static bool OpenUrl(string url) => OpenUrl(url, LinkOpener);

    internal static bool OpenUrl(string? url, ILinkOpener? opener)
    {
        if (!LinkPolicy.TryAccept(url, out Uri? address, out string reason))
        {
            Log.Warning("Refused to open a link: " + reason + ".");
            return false;
        }

        if (opener is null)
        {
            Log.Info("No link opener in this host; the " + address!.Scheme + " link was not opened.");
            return false;
        }

        return opener.Open(address!);
    }

    /// <summary>Vibrates a phone for the given time; does nothing on desktop platforms.</summary>
    public static void Vibrate(int milliseconds)
    {
        IDeviceVibrator? vibrator = Vibrator;
        if (IsDesktop || vibrator is null || milliseconds <= 0)
        {
            return;
        }

        vibrator.Vibrate(milliseconds);
    }

    /// <summary>
    /// Called at a scene change. Only a hint: the runtime collects the young objects when it finds that
    /// worth it. A forced full collection here cost the changing frame 2.5–14 ms and left the battles that
    /// followed with more full collections, not fewer.
    /// </summary>
    public static void CollectGarbage() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    public static void UnloadUnusedAssets() => UnusedAssetsUnloading?.Invoke();

    internal static string ReadVersion(Assembly assembly)
    {
        string? text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(text))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // The build appends "+<source revision>"; players see only the version itself.
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? text[..plus] : text;
    }

    private static PlatformId Detect()
    {
        if (OperatingSystem.IsWindows())
        {
            return PlatformId.WindowsPlayer;
        }

        if (OperatingSystem.IsMacOS())
        {
            return PlatformId.OSXPlayer;
        }

        if (OperatingSystem.IsAndroid())
        {
            return PlatformId.Android;
        }

        return OperatingSystem.IsIOS() ? PlatformId.IPhonePlayer : PlatformId.LinuxPlayer;
    }
}
