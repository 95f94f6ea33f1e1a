namespace Halvard.Game.Lobby;

/// <summary>
/// One owned weapon as the cloud profile keeps it: its catalogue code and upgrade level. Both fields are
/// stored by the game's JSON although they are private (<c>{"code":"phalanx","level":2}</c>).
/// </summary>
public sealed class Gun
{
#pragma warning disable IDE0044 // The JSON reader writes them.
    private string code;
    private int level;
#pragma warning restore IDE0044

    public Gun(string code, int level)
    {
        this.code = code ?? "";
        this.level = level;
    }

    public string GunCode() => code;

    public int GunLevel() => level;
}
