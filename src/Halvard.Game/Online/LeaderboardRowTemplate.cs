using System.Numerics;
using Halvard.Platform.Core;
using Halvard.Platform.Mathematics;
using Halvard.Platform.UI;

namespace Halvard.Game.Online;

/// <summary>
/// The leaderboard's row: its own text is the place; children by position are the name, the score, the
/// country (holding the gold, silver and bronze medals and the developer's star, all hidden) and the rank badge.
/// </summary>
public static class LeaderboardRowTemplate
{
    public const string Name = "LeaderboardEntry";
    public const float Height = 58f;

    public static readonly Color Gold = new(0.98f, 0.80f, 0.22f);
    public static readonly Color Silver = new(0.80f, 0.83f, 0.86f);
    public static readonly Color Bronze = new(0.80f, 0.50f, 0.26f);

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
        name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(360f, Height));
        name.Bold = true;
        Text score = UiBuilder.Text(r, "Score", "", UiStyle.SmallSize, TextAlignment.Right);
        score.Rect.Place(new Vector2(0f, 0.5f), new Vector2(460f, 0f), new Vector2(110f, Height));
        score.Color = UiStyle.Warning;
        Text country = UiBuilder.Text(r, "Country", "", UiStyle.SmallSize, TextAlignment.Left);
        country.Rect.Place(new Vector2(0f, 0.5f), new Vector2(600f, 0f), new Vector2(360f, Height));
        country.Color = UiStyle.TextDim;
        Marker(country, "Gold", Gold, 0);
        Marker(country, "Silver", Silver, 1);
        Marker(country, "Bronze", Bronze, 2);
        Image star = UiBuilder.Image(country, "Developer", Vector2.Zero, Content.Lobby.LobbyArt.Rate);
        star.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-4f * 30f, 0f), new Vector2(26f));
        star.Color = UiStyle.Accent;
        star.RaycastTarget = false;
        star.GameObject.SetActive(false);
        Image rank = UiBuilder.Image(r, "Rank", Vector2.Zero);
        rank.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(48f));
        rank.PreserveAspect = true;
        rank.RaycastTarget = false;
    }

    private static void Marker(Text country, string name, Color color, int slot)
    {
        Image medal = UiBuilder.Image(country, name, Vector2.Zero);
        medal.Shape = ImageShape.Circle;
        medal.Color = color;
        medal.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-slot * 30f, 0f), new Vector2(22f));
        medal.RaycastTarget = false;
        medal.GameObject.SetActive(false);
    }
}
