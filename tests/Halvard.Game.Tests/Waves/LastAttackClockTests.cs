using Halvard.Game.Waves;

namespace Halvard.Game.Tests.Waves;

public class LastAttackClockTests
{
    /// <summary>
    /// Events after a set-up at 0 s: "k100" the status check reports one more kill at 100 s, "s100" it
    /// reports the same count again, "w100" a wave is released; "-" the battle was never set up.
    /// </summary>
    [Theory]
    [InlineData("-", 1000f, false)]
    [InlineData("", 149f, false)]
    [InlineData("", 150f, true)]
    [InlineData("k100", 249f, false)]
    [InlineData("k100", 250f, true)]
    [InlineData("k100 s150", 250f, true)]
    [InlineData("w100", 249f, false)]
    [InlineData("k100 k200 k300 k400 k470", 479f, false)]
    [InlineData("k100 k200 k300 k400 k470", 480f, true)]
    public void The_last_attack_is_due_after_a_quiet_spell_or_a_long_battle_and_only_a_rise_in_kills_breaks_the_quiet(string events, float now, bool due)
    {
        var clock = new LastAttackClock();
        if (events != "-")
        {
            clock.Begin(0f);
            int kills = 0;
            foreach (string e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                float at = float.Parse(e[1..], System.Globalization.CultureInfo.InvariantCulture);
                switch (e[0])
                {
                    case 'k':
                        clock.Killed(++kills, at);
                        break;
                    case 's':
                        clock.Killed(kills, at);
                        break;
                    default:
                        clock.Released(at);
                        break;
                }
            }
        }

        Assert.Equal(due, clock.Due(now));
    }
}
