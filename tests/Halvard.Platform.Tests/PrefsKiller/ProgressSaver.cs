using System.Globalization;
using Halvard.Platform.Core;
using Halvard.Platform.Preferences;

namespace PrefsKiller;

/// <summary>
/// Progress saved every frame, as a game that saves after every hit would: a, b, s and f take the next
/// count in that order, then the store is flushed, and a count whose flush came back whole is printed.
/// A printed count has reached the disk, so no kill after it may take it back.
/// </summary>
internal sealed class ProgressSaver : Behaviour
{
    public PreferencesStore? Store { get; set; }

    protected override void Update()
    {
        if (Store is null)
        {
            return;
        }

        int next = Store.GetInt("a") + 1;
        Store.SetInt("a", next);
        Store.SetInt("b", next);
        Store.SetString("s", next.ToString(CultureInfo.InvariantCulture));
        Store.SetFloat("f", next / 8f);
        if (Store.Flush())
        {
            Console.WriteLine(next.ToString(CultureInfo.InvariantCulture));
        }
    }
}
