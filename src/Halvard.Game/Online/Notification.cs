using Halvard.Platform.Core;
using Halvard.Platform.Services;

namespace Halvard.Game.Online;

/// <summary>
/// Push messages. A computer has no push service for the game, so on the desktop this component does
/// nothing at all; a phone build would register here and log only that a token arrived, never the token.
/// </summary>
public sealed class Notification : Behaviour
{
    /// <summary>True when the component registered for messages (never on a desktop).</summary>
    public bool Registered { get; private set; }

    protected override void Start()
    {
        if (App.IsDesktop)
        {
            return;
        }

        // No phone build carries a messaging service yet; nothing registers.
        Registered = false;
    }
}
