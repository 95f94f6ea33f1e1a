/*
 * Checks toggles alone and in a ToggleGroup by clicking them through the fixture's driver, then
 * comparing IsOn with what OnValueChanged reported. xUnit builds a new instance for each test, so
 * no toggle or listener carries over. The group tests get their three toggles and a shared log
 * from Group.
 */
using Halvard.Platform.UI;

namespace Halvard.Platform.Tests.UI;

public class ToggleTests
{
    private readonly UiFixture f = new();

    [Fact]
    public void Setting_without_notification_changes_state_silently_and_a_click_notifies()
    {
        Toggle vibrate = UiBuilder.Toggle(f.Canvas, "Vibrate", "Vibration");
        var heard = new List<bool>();
        vibrate.OnValueChanged.AddListener(heard.Add);

        vibrate.SetIsOnWithoutNotify(true);
        Assert.True(vibrate.IsOn);
        Assert.Empty(heard);

        f.Driver.Click(vibrate);
        Assert.False(vibrate.IsOn);
        vibrate.IsOn = true;
        vibrate.IsOn = true; // no change, no second call
        Assert.Equal([false, true], heard);
    }

    /// <summary>
    /// Stacks three 64-unit-high toggles at offsets -100, 0 and 100, so they don't overlap and a
    /// click hits just one. The first starts on, set silently so the log begins empty.
    /// </summary>
    private (Toggle[] Toggles, List<string> Heard) Group(bool allowSwitchOff = false)
    {
        ToggleGroup group = f.Canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var heard = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < toggles.Length; i++)
        {
            // The listener needs its own copy: a captured i would read 3 in every toggle once the
            // loop ends.
            int index = i;
            toggles[i] = UiBuilder.Toggle(f.Canvas, "Quality" + i, "Q" + i, group);
            toggles[i].Rect.Place(new(0.5f, 0.5f), new(0f, (i - 1) * 100f), new(300f, 64f));
            toggles[i].SetIsOnWithoutNotify(i == 0);
            toggles[i].OnValueChanged.AddListener(on => heard.Add($"{index}:{on}"));
        }

        return (toggles, heard);
    }

    [Fact]
    public void In_a_group_clicking_one_turns_the_others_off_and_the_chosen_one_cannot_be_clicked_off()
    {
        (Toggle[] t, List<string> heard) = Group();

        f.Driver.Click(t[2]);
        Assert.Equal([false, false, true], [t[0].IsOn, t[1].IsOn, t[2].IsOn]);
        // The order matters too: the toggle losing its place reports before the chosen one.
        Assert.Equal(["0:False", "2:True"], heard);

        f.Driver.Click(t[2]);
        Assert.True(t[2].IsOn);
        // Still two entries, so the refused click raised no off-and-on pair either.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Selecting_by_index_silently_leaves_exactly_that_toggle_on()
    {
        (Toggle[] t, List<string> heard) = Group();

        // How the lobby restores a stored choice: all off, then one on, none notified.
        foreach (Toggle x in t)
        {
            x.SetIsOnWithoutNotify(false);
        }

        t[1].SetIsOnWithoutNotify(true);

        Assert.Equal([false, true, false], [t[0].IsOn, t[1].IsOn, t[2].IsOn]);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_group_that_allows_it_can_have_every_toggle_off()
    {
        (Toggle[] t, _) = Group(allowSwitchOff: true);

        f.Driver.Click(t[0]);

        Assert.False(t[0].IsOn);
        // With nothing on, the group reports null rather than the last choice.
        Assert.Null(t[0].Group!.ActiveToggle);
    }
}
