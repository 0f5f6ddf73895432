/*
 * Builds the grid of level cards and computes the height of the list that scrolls them. Build
 * makes one card per level in level order, places it by row and column, links its button to the
 * view and adds glow, face and padlock in a fixed child order; BuildFace draws the middle layer
 * with the picture from IconFor. ContentHeight and Build share the same size, gap and padding
 * constants, so a changed constant moves both together.
 */
using System.Globalization;
using System.Numerics;
using Vellomar.Content.Art;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.menus;

namespace Vellomar.Content.Menus;

/// <summary>The fifteen level cards pinned to the corkboard, five to a row. Each card's child 0 is the yellow
/// selection glow, child 1 its face (number and the level's item icon), child 2 the padlock; the scene holds
/// them locked (button off, padlock shown) and level selection unlocks them.</summary>
internal static class LevelCards
{
    public const int Columns = 5;
    public static readonly Vector2 CardSize = new(236f, 280f);
    public static readonly Vector2 Gap = new(34f, 40f);
    public const float Padding = 34f;

    private static readonly Color Cream = Color.FromHex("#FFF7E3");
    private static readonly Color PinRed = Color.FromHex("#E2453C");

    /// <summary>The height of the list holding every card.</summary>
    public static float ContentHeight
    {
        get
        {
            // Adding Columns - 1 rounds the division up, so a part-filled row still counts: 15
            // levels give 19 / 5 = 3 rows and 16 would give 4. Three rows make 68 + 840 + 80 = 988
            // units.
            int rows = (GameUtils_Vellomar.TOTAL_LEVELS + Columns - 1) / Columns;
            return 2f * Padding + rows * CardSize.Y + (rows - 1) * Gap.Y;
        }
    }

    /// <summary>The icon each level's card shows, by level number; levels 4, 6 and 7 show doodles.</summary>
    public static Sprite IconFor(int level)
    {
        var icons = ItemIcons.All;
        // Levels 4, 6 and 7 take no entry from the item list, so later levels lag behind their
        // number: level 8 reads index 4 and level 15 index 11. The list therefore needs at least
        // twelve icons, in this order.
        return level switch
        {
            1 => icons[0],
            2 => icons[1],
            3 => icons[2],
            4 => MenuIcons.Pc,
            5 => icons[3],
            6 => MenuIcons.Phone,
            7 => MenuIcons.Notebook,
            >= 8 and <= 15 => icons[level - 4],
            _ => MenuIcons.Padlock,
        };
    }

    /// <summary>Adds the cards to the list's content, wired to the view's level buttons.</summary>
    public static void Build(World world, RectLayout content, LevelSelectionView_Vellomar view)
    {
        float rowWidth = Columns * CardSize.X + (Columns - 1) * Gap.X;
        for (int i = 0; i < GameUtils_Vellomar.TOTAL_LEVELS; i++)
        {
            int level = i + 1;
            // With five columns a row is 1316 wide, so column 0 sits at x = -540 and column 2 at
            // 0. Level 7 has i = 6, which is row 1, column 1, at (-270, -354).
            int row = i / Columns, column = i % Columns;
            // Placed by their top centres.
            var position = new Vector2(-rowWidth / 2f + CardSize.X / 2f + column * (CardSize.X + Gap.X), -Padding - row * (CardSize.Y + Gap.Y));
            var card = UIWidgets.Element(world, content.Transform, "Level" + level.ToString("00", CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), position, CardSize).GameObject;
            card.AddComponent<UIHitArea>();
            var button = card.AddComponent<UIButton>(b => b.Enabled = false);
            // The handler captures level, which is declared inside the loop and so is separate for
            // each card; capturing i would send the final count from every button.
            button.Clicked += () => view.OnLevelButtonClicked(level);

            // Glow, face and padlock must be created in this order, because they are found by
            // child index.
            var glow = world.CreateObject("SelectionGlow", card.Transform);
            glow.AddComponent<RectLayout>(r => r.Fill(-16f));
            glow.AddComponent<UIImage>(img =>
            {
                img.Sprite = Sprite.RoundedRectangle(34f);
                img.Color = MenuTheme.Accent;
                // The card's pictures are not raycast targets, which leaves the press to the
                // card's own hit area.
                img.RaycastTarget = false;
            });
            glow.SetActive(false);

            BuildFace(world, card.Transform, level);

            var lockCover = world.CreateObject("Padlock", card.Transform);
            lockCover.AddComponent<RectLayout>(r => r.Fill());
            lockCover.AddComponent<UIImage>(img =>
            {
                img.Sprite = Sprite.RoundedRectangle(22f);
                img.Color = new Color(0.08f, 0.09f, 0.16f, 0.62f);
                img.RaycastTarget = false;
            });
            MenuWidgets.Icon(world, lockCover.Transform, "Icon", MenuIcons.Padlock, new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(120f, 120f));
        }
    }

    /// <summary>
    /// Builds child 1 of a card: shadow, paper, pin, number and icon, all under one object.
    /// </summary>
    private static void BuildFace(World world, Transform card, int level)
    {
        var face = world.CreateObject("Face", card);
        face.AddComponent<RectLayout>(r => r.Fill());
        face.AddComponent<UIShadow>(s =>
        {
            s.Color = new Color(0f, 0f, 0f, 0.35f);
            s.CornerRadius = 22f;
            s.Softness = 14f;
            s.Offset = new Vector2(4f, -8f);
        });
        face.AddComponent<UIImage>(img =>
        {
            img.Sprite = Sprite.RoundedRectangle(22f);
            img.Color = Cream;
            img.RaycastTarget = false;
        });
        var pin = UIWidgets.Element(world, face.Transform, "Pin", new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(30f, 30f)).GameObject;
        pin.AddComponent<UIImage>(img =>
        {
            img.Sprite = Sprite.Circle;
            img.Color = PinRed;
            img.RaycastTarget = false;
        });
        var number = UIWidgets.Label(world, face.Transform, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 1f), new Vector2(0f, -36f),
            new Vector2(200f, 80f), 64f, MenuTheme.Ink, TextAlignment.MiddleCenter);
        // Without wrapping, a two-digit number stays on one line.
        number.Wrap = false;
        MenuWidgets.Icon(world, face.Transform, "ItemIcon", IconFor(level), new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(130f, 130f));
    }
}
