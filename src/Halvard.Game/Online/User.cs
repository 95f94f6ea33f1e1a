using Halvard.Game.Lobby;

namespace Halvard.Game.Online;

/// <summary>
/// The cloud copy of a player's progress. Its JSON is the stored form, members in this order with no white
/// space: <c>{"name":"Pilot","country":12,"money":2500,"guns":[{"code":"0","level":0}],"level":17}</c>.
/// </summary>
public sealed class User
{
    public string name = "";
    public int country;
    public int money;
    public List<Gun> guns = [];
    public int level;

    public User()
    {
    }

    public User(string name, int country, int money, List<Gun> guns, int level)
    {
        this.name = name;
        this.country = country;
        this.money = money;
        this.guns = guns;
        this.level = level;
    }
}
