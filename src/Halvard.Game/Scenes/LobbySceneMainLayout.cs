using System.Numerics;
using Halvard.Game.Content.Lobby;
using Halvard.Platform.Core;
using Halvard.Platform.UI;

namespace Halvard.Game.Scenes;

/// <summary>
/// How the lobby's main page gives way when a large interface scale leaves it less room than its 1920×1080
/// (or 1440-wide) layout: the weapon card drops its short description and packs its rows, the right column
/// shrinks the battlefield picture and Play, both columns narrow toward the stand, the carousel arrows and
/// the lock rise above the weapon shortcuts, and on a narrow screen the shortcuts fold into two rows. With
/// the whole reference screen to fill, every widget goes back to where the page was built.
/// </summary>
internal sealed class LobbySceneMainLayout
{
    private const float Margin = 24f;
    private const float CompactTop = 116f;
    private const float StripGap = 20f;
    private const float StripSpacing = 10f;

    private readonly BuiltPlaces built = new();

    public UiRect? rank;
    public UiRect? card;
    public UiRect? gunName;
    public UiRect? flag;
    public UiRect? kind;
    public GameObject? detail;
    public UiRect[] statLabels = [];
    public UiRect[] statValues = [];
    // Per stat row: its bar, and under it the preview bar (or null).
    public UiRect[] statBars = [];
    public UiRect?[] statPreviews = [];
    public UiRect? levelText;
    public UiRect? levelCoin;
    public UiRect? levelPrice;
    public Text? upgradeHint;
    public UiRect? upgrade;
    public UiRect? readMore;

    public UiRect? mapCard;
    public UiRect? mapPicture;
    public Text? mapName;
    public UiRect? mapsButton;
    public UiRect? difficultyTitle;
    public UiRect? difficultyRow;
    public Toggle[] difficulty = [];
    public UiRect? enemies;
    public UiRect? ranks;
    public Button? play;
    public Button? buy;
    public UiRect? buyLabel;
    public UiRect? buyCoin;
    public UiRect? buyPrice;

    public UiRect? left;
    public UiRect? right;
    public UiRect? counterBack;
    public UiRect? counter;
    public UiRect? lockHolder;
    public UiRect? strip;
    public UiStack? stripStack;
    public UiRect? version;

    private bool folded;

    /// <summary>Remembers where the page was built, to go back to it with room enough.</summary>
    public void Remember()
    {
        built.Remember((UiRect?[])[rank, card, gunName, flag, kind, .. statLabels, .. statValues, .. statBars, .. statPreviews,
                     levelText, levelCoin, levelPrice, upgradeHint?.Rect, upgrade, readMore, mapCard, mapPicture, mapName?.Rect, mapsButton,
                     difficultyTitle, difficultyRow, .. difficulty.Select(t => t.Rect), enemies, ranks, play?.Rect, buy?.Rect,
                     buyLabel, buyCoin, buyPrice, left, right, counterBack, counter, lockHolder, strip, version]);
    }

    /// <summary>Places the page for a room in reference units.</summary>
    public void Place(Vector2 room)
    {
        bool roomy = room.Y >= 1079.5f && room.X >= 1439.5f;
        if (roomy)
        {
            built.Restore();

            detail?.SetActive(true);
            play?.LabelSize = 60f;
            upgradeHint?.Wrap = false;
            mapName?.FontSize = UiStyle.BodySize;
            foreach (Toggle t in difficulty)
            {
                t.LabelSize = UiStyle.SmallSize;
            }

            Fold(false);
            return;
        }

        float oneRow = RowWidth(Shortcuts);
        float twoRows = RowWidth((Shortcuts + 1) / 2);
        float column = ((room.X - (2f * Margin) - oneRow - (2f * StripGap)) / 2f);
        bool fold = column < 320f;
        if (fold)
        {
            column = (room.X - (2f * Margin) - twoRows - (2f * StripGap)) / 2f;
        }

        column = Math.Clamp(column, 280f, 420f);
        float cardWidth = MathF.Min(column + 20f, LobbySceneMainPage.CardWidth);
        PlaceCard(room, cardWidth);
        PlaceColumn(room, column);
        PlaceStand(room, cardWidth, column, fold);

        // The rank title gives way to the money along the top.
        rank?.SizeDelta = new Vector2(Math.Clamp(room.X - 692f - (2f * Margin), 200f, 420f), 80f);
        version?.SizeDelta = new Vector2(200f, 30f);
    }

    private void PlaceCard(Vector2 room, float width)
    {
        float inner = width - 48f;
        float step = room.Y < 760f ? 66f : 72f;
        bool narrow = width < 420f;
        detail?.SetActive(false);
        gunName?.SizeDelta = new Vector2(inner - 84f, 52f);
        gunName?.AnchoredPosition = new Vector2(24f, 14f);
        flag?.AnchoredPosition = new Vector2(-24f, 20f);
        kind?.AnchoredPosition = new Vector2(24f, 66f);
        kind?.SizeDelta = new Vector2(inner, 30f);
        float y = 104f;
        for (int i = 0; i < statBars.Length; i++)
        {
            float row = y + (i * step);
            statLabels[i].AnchoredPosition = new Vector2(24f, row);
            statLabels[i].SizeDelta = new Vector2(inner - 128f, 30f);
            statValues[i].AnchoredPosition = new Vector2(-24f, row);
            statValues[i].SizeDelta = new Vector2(120f, 30f);
            foreach (UiRect? bar in (ReadOnlySpan<UiRect?>)[statBars[i], statPreviews[i]])
            {
                bar?.AnchoredPosition = new Vector2(24f, row + 38f);
                bar?.SizeDelta = new Vector2(inner, 22f);
            }
        }

        float level = y + (statBars.Length * step) + 4f;
        levelText?.AnchoredPosition = new Vector2(24f, level);
        levelText?.SizeDelta = new Vector2(narrow ? inner : 240f, 30f);
        // On a narrow card the price takes a line of its own under the level.
        float price = narrow ? level + 34f : level;
        levelCoin?.AnchoredPosition = new Vector2(-134f, price + 1f);
        levelPrice?.AnchoredPosition = new Vector2(-24f, price);
        float button = price + 40f;
        // The hint folds onto two lines rather than run past the card.
        upgradeHint?.Wrap = true;
        foreach (UiRect? r in (ReadOnlySpan<UiRect?>)[upgradeHint?.Rect, upgrade])
        {
            r?.AnchoredPosition = new Vector2(24f, button);
            r?.SizeDelta = new Vector2(inner, 60f);
        }

        float height = button + 60f + 20f;
        card?.AnchoredPosition = new Vector2(Margin, CompactTop);
        card?.SizeDelta = new Vector2(width, height);
        readMore?.AnchoredPosition = new Vector2(Margin, CompactTop + height + 10f);
        readMore?.SizeDelta = new Vector2(width, 52f);
    }

    private void PlaceColumn(Vector2 room, float width)
    {
        // The battlefield picture and Play share what the column has above the version line.
        float k = Math.Clamp((room.Y - 70f - CompactTop - 312f) / 350f, 0.45f, 1f);
        float picture = MathF.Round(214f * k);
        float playHeight = MathF.Max(80f, MathF.Round(136f * k));
        float y = CompactTop;
        float cardHeight = 118f + picture;
        mapCard?.AnchoredPosition = new Vector2(-Margin, y);
        mapCard?.SizeDelta = new Vector2(width, cardHeight);
        mapPicture?.SizeDelta = new Vector2(width - 40f, picture);
        // A narrower column names the battlefield in smaller letters, clear of MAPS.
        mapName?.Rect.AnchoredPosition = new Vector2(20f, 58f + picture);
        mapName?.Rect.SizeDelta = new Vector2(width - 170f, 44f);
        mapName?.FontSize = width < 400f ? UiStyle.SmallSize : UiStyle.BodySize;
        mapsButton?.AnchoredPosition = new Vector2(-20f, 58f + picture);
        y += cardHeight + 10f;
        difficultyTitle?.AnchoredPosition = new Vector2(-Margin, y);
        difficultyTitle?.SizeDelta = new Vector2(width, 30f);
        y += 34f;
        difficultyRow?.AnchoredPosition = new Vector2(-Margin, y);
        difficultyRow?.SizeDelta = new Vector2(width, 60f);
        float choice = (width - (10f * (difficulty.Length - 1))) / MathF.Max(difficulty.Length, 1);
        foreach (Toggle t in difficulty)
        {
            t.Rect.SizeDelta = new Vector2(choice, 0f);
            t.LabelSize = choice < 120f ? 18f : UiStyle.SmallSize;
        }

        y += 70f;
        float half = (width - 10f) / 2f;
        enemies?.AnchoredPosition = new Vector2(-Margin - ((width + 10f) / 2f), y);
        enemies?.SizeDelta = new Vector2(half, 64f);
        ranks?.AnchoredPosition = new Vector2(-Margin, y);
        ranks?.SizeDelta = new Vector2(half, 64f);
        y += 80f;
        foreach (Button? b in (ReadOnlySpan<Button?>)[play, buy])
        {
            b?.Rect.AnchoredPosition = new Vector2(-Margin, y);
            b?.Rect.SizeDelta = new Vector2(width, playHeight);
        }

        play?.LabelSize = playHeight < 110f ? 48f : 60f;
        buyPrice?.SizeDelta = new Vector2(140f, 60f);
        buyCoin?.AnchoredPosition = new Vector2(-178f, 0f);
        buyLabel?.SizeDelta = new Vector2(MathF.Max(60f, width - 262f), 70f);
    }

    private void PlaceStand(Vector2 room, float cardWidth, float column, bool fold)
    {
        float rows = fold ? 2f : 1f;
        float stripHeight = (rows * LobbyTemplates.ShortcutHeight) + ((rows - 1f) * StripSpacing);
        float stripTop = room.Y - 96f - stripHeight;
        float arrows = stripTop - 16f - 72f;
        // Between the columns, with a little air on either side.
        float centre = (Margin + cardWidth + (room.X - Margin - column)) / 2f - (room.X / 2f);
        float gap = ((room.X - Margin - column) - (Margin + cardWidth)) / 2f;
        float spread = MathF.Min(130f, gap - 36f - 8f);
        left?.AnchoredPosition = new Vector2(centre - spread, arrows);
        right?.AnchoredPosition = new Vector2(centre + spread, arrows);
        counterBack?.AnchoredPosition = new Vector2(centre, arrows + 16f);
        counterBack?.SizeDelta = new Vector2(MathF.Min(120f, (2f * spread) - 84f), 40f);
        counter?.AnchoredPosition = new Vector2(centre, arrows + 16f);
        counter?.SizeDelta = new Vector2(MathF.Min(160f, (2f * spread) - 80f), 40f);
        float lockTop = MathF.Max(CompactTop, arrows - 12f - 260f);
        lockHolder?.AnchoredPosition = new Vector2(centre, lockTop);
        lockHolder?.SizeDelta = new Vector2(MathF.Min(340f, 2f * (gap - 8f)), arrows - 12f - lockTop);
        strip?.AnchoredPosition = new Vector2(centre, -96f);
        strip?.SizeDelta = new Vector2(fold ? RowWidth((Shortcuts + 1) / 2) : 600f, stripHeight);
        Fold(fold);
    }

    // The weapons on the strip (four until it is filled).
    private int Shortcuts => strip is not null && strip.Transform.ChildCount > 0 ? strip.Transform.ChildCount : 4;

    private static float RowWidth(int count) => (count * LobbyTemplates.ShortcutWidth) + ((count - 1) * StripSpacing);

    // Two rows of shortcuts: the stack stands aside and the buttons take the cells of a grid.
    private void Fold(bool fold)
    {
        folded = fold;
        if (stripStack is not null)
        {
            stripStack.Enabled = !fold;
        }

        Arrange();
    }

    /// <summary>Keeps folded shortcuts in their grid (they are made again when the weapons change).</summary>
    public void Arrange()
    {
        if (!folded || strip is null)
        {
            return;
        }

        Transform t = strip.Transform;
        int perRow = (t.ChildCount + 1) / 2;
        for (int i = 0; i < t.ChildCount; i++)
        {
            UiRect? r = t.GetChild(i).GameObject.GetComponent<UiRect>();
            if (r is null)
            {
                continue;
            }

            float x = ((i % perRow) - ((perRow - 1) * 0.5f)) * (LobbyTemplates.ShortcutWidth + StripSpacing);
            float y = ((i / perRow) - 0.5f) * (LobbyTemplates.ShortcutHeight + StripSpacing);
            r.AnchorMin = new Vector2(0.5f, 0.5f);
            r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(LobbyTemplates.ShortcutWidth, LobbyTemplates.ShortcutHeight);
        }
    }
}
