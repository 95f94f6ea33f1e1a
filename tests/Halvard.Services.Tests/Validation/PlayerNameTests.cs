/*
 * Pins down the rules for player names through two functions: Problem, which returns null for an
 * acceptable name and otherwise a text giving the reason, and Key, which gives names differing
 * only in case the same value. The cases share no state, so they can run in any order.
 */
using Halvard.Services.Validation;

namespace Halvard.Services.Tests.Validation;

public sealed class PlayerNameTests
{
    /// <summary>
    /// The 24-letter alphabet case sits exactly on the length limit, and 山田たろう shows that Han mixed
    /// with Hiragana still passes the one-script rule.
    /// </summary>
    [Theory]
    [InlineData("Pilot")]
    [InlineData("Top Gun")]
    [InlineData("O'Brien-2.0_x")]
    [InlineData("Åsa")]
    [InlineData("Ñandú")]
    [InlineData("李小龙")]
    [InlineData("नमस्ते")]
    [InlineData("abcdefghijklmnopqrstuvwx")]
    [InlineData("𝒜𝒷𝒸")]
    [InlineData("Nguyễn")]
    [InlineData("Nguyễn")]
    [InlineData("山田たろう")]
    [InlineData("Ωμέγα")]
    public void Allowed(string name) => Assert.Null(PlayerName.Problem(name));

    /// <summary>
    /// One letter more, 25, is refused; "Pilоt" hides a Cyrillic о among Latin letters.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData(" Pilot", "space")]
    [InlineData("Pilot ", "space")]
    [InlineData("Top  Gun", "two spaces")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "longer than 24")]
    [InlineData("Top+Gun", "only letters")]
    [InlineData("<script>", "only letters")]
    [InlineData("a;b", "only letters")]
    [InlineData("tab\there", "only letters")]
    [InlineData("zero\u200Bwidth", "only letters")]
    [InlineData("rtl\u202Eflip", "only letters")]
    [InlineData("\u0301accent first", "only letters")]
    [InlineData("emoji🙂", "only letters")]
    [InlineData("Pilоt", "one script")]
    [InlineData("Αlpha", "one script")]
    [InlineData("Ivan Петров", "one script")]
    [InlineData("Zé́́ro", "at most 2 accents")]
    [InlineData("é́́", "at most 2 accents")]
    public void Refused(string name, string reason)
    {
        string? problem = PlayerName.Problem(name);
        Assert.NotNull(problem);
        // Matches a case-sensitive fragment, so the message may be reworded around it.
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_profile_may_have_no_name_yet_but_not_a_missing_one()
    {
        Assert.Null(PlayerName.Problem("", allowEmpty: true));
        // allowEmpty excuses only the empty string; null is still refused.
        Assert.NotNull(PlayerName.Problem(null, allowEmpty: true));
    }

    [Fact]
    public void Names_that_differ_only_in_case_share_a_key()
    {
        Assert.Equal(PlayerName.Key("top gun"), PlayerName.Key("TOP GUN"));
        Assert.Equal(PlayerName.Key("åsa"), PlayerName.Key("ÅSA"));
        // Spaces count in the key.
        Assert.NotEqual(PlayerName.Key("Top Gun"), PlayerName.Key("TopGun"));
    }
}
