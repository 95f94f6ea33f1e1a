using System.Globalization;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;

// Writes a, b, s and f with the same counter, in that order, as fast as it can, while a second thread
// saves over and over and the background timer runs too. Whatever moment the kill lands on, prefs.json
// must hold one moment of this sequence. "ready" goes out once the first change is on disk.
Log.UseStandardError(false);
PreferencesStore store = PreferencesStore.Open(args[0]);
int i = store.GetInt("a");

void Step()
{
    i++;
    store.SetInt("a", i);
    store.SetInt("b", i);
    store.SetString("s", i.ToString(CultureInfo.InvariantCulture));
    store.SetFloat("f", i / 8f);
}

Step();
store.Flush();
Console.WriteLine("ready");
Console.Out.Flush();

var saver = new Thread(() =>
{
    while (true)
    {
        store.Flush();
    }
})
{ IsBackground = true };
saver.Start();

while (true)
{
    Step();
}
