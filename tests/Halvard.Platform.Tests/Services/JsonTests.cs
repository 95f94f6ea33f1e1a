using System.Text.Json.Serialization;
using Halvard.Platform.Services;

namespace Halvard.Platform.Tests.Services;

public class JsonTests
{
    // Shaped like the cloud profile record: public fields, and a weapon record whose fields are private.
    private sealed class Weapon
    {
        [JsonInclude]
        private string code = "";

        [JsonInclude]
        private int level;

        public Weapon()
        {
        }

        public Weapon(string code, int level)
        {
            this.code = code;
            this.level = level;
        }

        public string Code() => code;

        public int Level() => level;
    }

    private sealed class Profile
    {
        public string name = "";
        public int country;
        public int money;
        public List<Weapon> guns = [];
        public int level;
    }

    private const string Stored = "{\"name\":\"Pilot\",\"country\":12,\"money\":2500,\"guns\":[{\"code\":\"0\",\"level\":0},{\"code\":\"phalanx\",\"level\":3}],\"level\":17}";

    [Fact]
    public void A_record_is_written_with_its_field_names_in_declaration_order_and_no_white_space()
    {
        var profile = new Profile { name = "Pilot", country = 12, money = 2500, guns = [new("0", 0), new("phalanx", 3)], level = 17 };
        Assert.Equal(Stored, Json.Serialize(profile));
    }

    [Fact]
    public void The_stored_text_reads_back_into_the_record()
    {
        Assert.True(Json.TryDeserialize(Stored, out Profile? profile));
        Assert.Equal(("Pilot", 12, 2500, 17), (profile.name, profile.country, profile.money, profile.level));
        Assert.Equal(["0:0", "phalanx:3"], profile.guns.Select(g => g.Code() + ":" + g.Level()));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"name\":")]
    [InlineData("{\"money\":\"lots\"}")]
    [InlineData("[1,2]")]
    public void Text_that_is_not_a_record_reads_as_nothing_without_throwing(string? text)
    {
        Assert.False(Json.TryDeserialize(text, out Profile? profile));
        Assert.Null(profile);
    }
}
