using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Online;

/// <summary>
/// The leaderboard's row: its own text is the place; children by position are the name, the score, the
/// country (holding the three medal stars and the developer's flag, all hidden) and the rank badge.
/// </summary>
public static class LeaderboardRowTemplate
{
    public const string Name = "LeaderboardEntry";
    public const float Height = 58f;

    public static readonly Color Gold = new(0.98f, 0.80f, 0.22f);

    public static void Register(TemplateCatalog templates)
    {
        if (!templates.Exists(Name))
        {
            templates.Register(Name, Build);
        }
    }

    private static void Build(GameObject root)
    {
        UiRect r = root.AddComponent<UiRect>();
        r.SizeDelta = new Vector2(0f, Height);
        Text place = root.AddComponent<Text>();
        place.FontSize = UiStyle.SmallSize;
        place.Alignment = TextAlignment.Left;
        place.Bold = true;
        place.Color = UiStyle.Accent;

        Text name = UiBuilder.Text(r, "Name", "", UiStyle.SmallSize, TextAlignment.Left);
        name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(320f, Height));
        name.Bold = true;
        Text score = UiBuilder.Text(r, "Score", "", UiStyle.SmallSize, TextAlignment.Right);
        score.Rect.Place(new Vector2(0f, 0.5f), new Vector2(392f, 0f), new Vector2(100f, Height));
        score.Color = UiStyle.Warning;
        Text country = UiBuilder.Text(r, "Country", "", UiStyle.SmallSize, TextAlignment.Left);
        country.Rect.Place(new Vector2(0f, 0.5f), new Vector2(530f, 0f), new Vector2(250f, Height));
        country.Color = UiStyle.TextDim;
        // First place wears three stars, second two, third one: each row shows its own count.
        Marker(country, "Star1", Gold, 0);
        Marker(country, "Star2", Gold, 1);
        Marker(country, "Star3", Gold, 2);
        Image star = UiBuilder.Image(country, "Developer", Vector2.Zero, Content.Lobby.LobbyArt.HalvardFlag);
        star.Rect.Place(new Vector2(1f, 0.5f), new Vector2(MarkerX(3), 0f), new Vector2(36f, 24f));
        star.PreserveAspect = true;
        star.RaycastTarget = false;
        star.GameObject.SetActive(false);
        Image rank = UiBuilder.Image(r, "Rank", Vector2.Zero);
        rank.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(44f));
        rank.PreserveAspect = true;
        rank.RaycastTarget = false;
    }

    // The markers stand in a line just right of the country's name, the third-place star nearest, the flag last.
    private static float MarkerX(int slot) => 34f + ((2 - Math.Min(slot, 2)) * 28f) + (slot == 3 ? 100f : 0f);

    private static void Marker(Text country, string name, Color color, int slot)
    {
        Image medal = UiBuilder.Image(country, name, Vector2.Zero, Content.Lobby.LobbyArt.Rate);
        medal.Color = color;
        medal.Rect.Place(new Vector2(1f, 0.5f), new Vector2(MarkerX(slot), 0f), new Vector2(24f));
        medal.RaycastTarget = false;
        medal.GameObject.SetActive(false);
    }
}
