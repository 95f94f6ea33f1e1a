using Halvard.Platform.Core;
using Halvard.Platform.Diagnostics;
using Halvard.Platform.Preferences;
using PrefsKiller;

// A headless run of one scene whose only object saves progress every frame, with the store's own
// background save running beside it, as fast as frames go until the test kills the process. Saving is
// nearly all a frame does, so a kill most often lands inside a write.
Log.UseStandardError(false);
PreferencesStore store = PreferencesStore.Open(args[0]);
var engine = new Engine();
engine.MakeCurrent();
store.AttachTo(engine);
new GameObject("progress").AddComponent<ProgressSaver>().Store = store;
while (true)
{
    engine.Step(1f / 60f);
}
