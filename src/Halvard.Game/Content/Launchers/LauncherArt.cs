using System.Numerics;
using Halvard.Game.Content.Art;
using Halvard.Platform.Mathematics;
using static Halvard.Game.Content.Art.PictureBrush;

namespace Halvard.Game.Content.Launchers;

/// <summary>
/// The shortcut icons of the launcher and the howitzer (data/weapons.json names them), white on clear as
/// the lobby's other weapon icons: the six-tube pod raised on its mount, and the long barrel over its trails.
/// </summary>
internal static class LauncherArt
{
    public const string LancerIcon = "icon_gun_lancer";
    public const string HammerIcon = "icon_gun_hammer";

    private const int Size = 64;
    private static readonly Color Ink = Color.White;

    internal static void RegisterInto(Action<string, Func<Picture>> register)
    {
        register(LancerIcon, () => Icon(LancerIcon, b =>
        {
            b.Fill(Box(new Vector2(30f, 52f), new Vector2(20f, 6f), 2f), Ink);
            b.Fill(Box(new Vector2(30f, 42f), new Vector2(6f, 6f), 1f), Ink);
            // The pod, tilted up, with its tube mouths cut out.
            b.Fill(Polygon(new(12f, 36f), new(46f, 14f), new(56f, 28f), new(22f, 48f)), Ink);
            for (int i = 0; i < 3; i++)
            {
                b.Erase(Circle(new Vector2(47f + (i * 2.6f), 17.5f + (i * 4.2f)), 2.2f));
            }
        }));
        register(HammerIcon, () => Icon(HammerIcon, b =>
        {
            b.Fill(Line(new(8f, 56f), new(26f, 44f), 4f), Ink);
            b.Fill(Line(new(56f, 56f), new(38f, 44f), 4f), Ink);
            b.Fill(Box(new Vector2(32f, 44f), new Vector2(9f, 6f), 2f), Ink);
            b.Fill(Polygon(new(20f, 40f), new(24f, 26f), new(40f, 26f), new(44f, 40f)), Ink);
            b.Fill(Line(new(30f, 32f), new(60f, 8f), 4f), Ink);
            b.Fill(Box(new Vector2(58f, 9.5f), new Vector2(3.5f, 3.5f), 1f), Ink);
        }));
    }

    private static Picture Icon(string name, Action<PictureBrush> draw)
    {
        var b = new PictureBrush(new Picture(name, Size, Size));
        draw(b);
        return b.Picture;
    }
}
