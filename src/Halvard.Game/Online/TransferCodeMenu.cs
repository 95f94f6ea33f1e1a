using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Services;
using Halvard.Platform.UI;

namespace Halvard.Game.Online;

/// <summary>
/// Moving the profile to another computer, from the settings: SHOW CODE asks the services for a fresh
/// single-use code and shows it (only then, and only here); on the other computer the player types it and
/// USE CODE takes the cloud copy over there and restores it at once, as RESTORE PROGRESS does. A new code
/// replaces the old one. Without services, or when they fail, the panel says so and the lobby goes on.
/// </summary>
public sealed class TransferCodeMenu : Behaviour
{
    public const string Working = "Asking the online services...";
    public const string Unavailable = "The online services cannot be reached; try again later.";
    public const string Shown = "Enter this code on the other computer. It works once; SHOW CODE again makes a new one.";
    public const string NoCode = "Type the code shown on your other computer.";
    public const string NothingToMove = "No progress of this computer is kept online yet, so there is nothing to move.";

    /// <summary>The panel this menu's controls sit on.</summary>
    public GameObject? panel;

    public Text? codeText;
    public InputField? codeInput;
    public Text? messageText;

    /// <summary>Restores a profile that arrived, as the restore button does.</summary>
    public DatabaseManager? cloud;

    /// <summary>The services used; the run's own when none is set here.</summary>
    public IOnlineServices? services;

    /// <summary>This device's identifier; the system's when empty.</summary>
    public string deviceId = "";

    private IOnlineServices? Services => services ?? OnlineServices.Current;

    /// <summary>Opens the panel; a code is shown only on request, so the last one is hidden again.</summary>
    public void Open()
    {
        Set(codeText, "");
        Set(messageText, "");
        if (panel != null)
        {
            panel.SetActive(true);
        }
    }

    public void ShowCode()
    {
        IOnlineServices? s = Services;
        if (s == null)
        {
            Set(messageText, Unavailable);
            return;
        }

        Set(messageText, Working);
        OnlineDevice device = OnlineIdentity.Device(DeviceId());
        OnlineCall.Start(GameObject.Scene.Engine, "transfer code", () => s.MakeTransferCodeAsync(device), reply =>
        {
            if (this == null)
            {
                return;
            }

            bool ok = reply.IsOk && !string.IsNullOrEmpty(reply.Json);
            Set(codeText, ok ? reply.Json! : "");

            // The services word a missing profile for their logs (device, secret); the player is told it plainly.
            Set(messageText, ok ? Shown : reply.Status == OnlineStatus.NotFound ? NothingToMove : Reason(reply));
        }, () => Set(messageText, Unavailable));
    }

    public void UseCode()
    {
        string typed = codeInput != null ? codeInput.Text.Trim() : "";
        IOnlineServices? s = Services;
        if (typed.Length == 0 || s == null)
        {
            Set(messageText, typed.Length == 0 ? NoCode : Unavailable);
            return;
        }

        Set(messageText, Working);
        OnlineDevice device = OnlineIdentity.Device(DeviceId());
        OnlineCall.Start(GameObject.Scene.Engine, "transfer", () => s.ClaimTransferAsync(device, typed), reply =>
        {
            if (this == null)
            {
                return;
            }

            if (!reply.IsOk || !Json.TryDeserialize(reply.Json, out User? moved))
            {
                Set(messageText, reply.IsOk ? "The moved profile could not be read." : Reason(reply));
                return;
            }

            Log.Info("The profile was moved to this computer; restoring it.");
            if (cloud != null)
            {
                cloud.us = moved;
                cloud.RestoreProgress();
            }
        }, () => Set(messageText, Unavailable));
    }

    private static string Reason(OnlineReply reply) => reply.Status == OnlineStatus.Failed || reply.Message.Length == 0 ? Unavailable : reply.Message;

    private string DeviceId() => deviceId.Length > 0 ? deviceId : App.DeviceId;

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
