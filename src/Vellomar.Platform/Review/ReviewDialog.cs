/*
 * Builds the star-rating overlay in code and runs it until the player answers. Build creates the
 * root object with its scrim and card, adds the component to the root, then has BuildCard fill the
 * star lists that Update and Rate walk. A click or digit key reaches Rate, which stores the
 * rating, passes it to the service and sets the closing time; Update then destroys the root when
 * that time comes. "Not now" destroys it at once. The star picture is rasterised here from a
 * ten-point polygon, so no image file is needed.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Platform.Review;

/// <summary>The rating dialog: a card with five stars and "Not now", over everything, kept across scene loads
/// until answered. A star records the rating, thanks the player and closes.</summary>
public sealed class ReviewDialog : Component, IUpdate
{
    public const string RootName = "ReviewOverlay";

    private static readonly Color Card = Color.FromHex("#FBF7EF");
    private static readonly Color Ink = Color.FromHex("#1E2430");
    private static readonly Color Muted = Color.FromHex("#5B6474");
    private static readonly Color StarOff = Color.FromHex("#CFC8BA");
    private static readonly Color StarOn = Color.FromHex("#F2B632");

    /// <summary>
    /// Runs parallel to starButtons: BuildCard adds to both in the same pass, so index i is the
    /// star worth i + 1 in each.
    /// </summary>
    private readonly List<UIImage> stars = [];
    private readonly List<UIButton> starButtons = [];
    private StoreReviewService? service;
    private UIText? prompt;
    /// <summary>
    /// Infinity keeps the time check in Update false until Rate sets a real moment.
    /// </summary>
    private double closeAt = double.PositiveInfinity;

    /// <summary>Stars chosen, 0 before a choice.</summary>
    public int Rating { get; private set; }

    internal static GameObject Build(World world, StoreReviewService service)
    {
        var root = world.CreateObject(RootName);
        root.AddComponent<Canvas>(c => c.SortOrder = 10001);
        world.DontDestroyOnLoad(root);
        var scrim = world.CreateObject("Scrim", root.Transform);
        scrim.AddComponent<RectLayout>(r => r.Fill());
        scrim.AddComponent<UIImage>(i => i.Color = new Color(0f, 0f, 0f, 0.45f));
        var card = world.CreateObject("ReviewDialog", root.Transform);
        card.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 420f)));
        card.AddComponent<UIShadow>(s => s.CornerRadius = 28f);
        card.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(28f);
            i.Color = Card;
        });
        card.AddComponent<UIPanel>();
        // The component sits on the root, not on the card, so destroying its GameObject takes the
        // scrim and the card along.
        var dialog = root.AddComponent<ReviewDialog>(d => d.service = service);
        dialog.BuildCard(world, card.Transform);
        return root;
    }

    /// <summary>Closes the dialog a moment after a rating.</summary>
    public void Update()
    {
        if (Time.UnscaledTime >= closeAt)
        {
            World.Destroy(GameObject);
            return;
        }

        // After a rating the colours set by Rate must stay, so hovering no longer changes them.
        if (Rating > 0)
        {
            return;
        }

        // Pointing at a star lights it and the ones before it.
        int lit = 0;
        // The last hovered index wins: pointing at the third star gives lit = 3, which lights
        // indexes 0 to 2; with no star hovered lit stays 0 and all go dark.
        for (int i = 0; i < starButtons.Count; i++)
        {
            if (starButtons[i].IsHovered)
            {
                lit = i + 1;
            }
        }

        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < lit ? StarOn : StarOff;
        }
    }

    /// <summary>Records a rating of 1 to 5 stars.</summary>
    public void Rate(int count)
    {
        // Only the first valid rating counts. Further clicks or keys while the thanks are showing
        // neither reach the service again nor postpone the closing.
        if (Rating > 0 || count is < 1 or > 5)
        {
            return;
        }

        Rating = count;
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < count ? StarOn : StarOff;
        }

        service?.Rated(count);
        if (prompt is not null)
        {
            prompt.Text = "Thank you for rating Vellomar!";
        }

        // A rating given at 10.0 closes the dialog at the first Update from 11.5 on, which leaves
        // time to read the thanks.
        closeAt = Time.UnscaledTime + 1.5;
    }

    /// <summary>Closes without a rating.</summary>
    public void NotNow() => World.Destroy(GameObject);

    private void BuildCard(World world, Transform card)
    {
        Label(world, card, "Title", "Enjoying Vellomar?", 46f, Ink, new Vector2(0f, -70f), new Vector2(700f, 60f));
        prompt = Label(world, card, "Prompt", "Click a star, or press 1 to 5, to rate it.", 28f, Muted, new Vector2(0f, -130f), new Vector2(700f, 40f));
        // One white texture serves all five stars; each image applies its own tint.
        var star = StarTexture(96);
        for (int i = 0; i < 5; i++)
        {
            // A copy for each pass: the click handler runs after the loop, when a captured i would
            // already be 5.
            int value = i + 1;
            var obj = world.CreateObject($"Star{value}", card);
            // Offsets run -220, -110, 0, 110, 220, so the row is centred and 96-wide stars stand
            // 14 apart.
            obj.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 110f, -10f), new Vector2(96f, 96f)));
            stars.Add(obj.AddComponent<UIImage>(img =>
            {
                img.Sprite = Sprite.Picture(star, new Vector2(96f, 96f));
                img.Color = StarOff;
            }));
            var button = obj.AddComponent<UIButton>(b => b.Colors = new UIColorBlock(Color.White, Color.White, Color.White, Color.White));
            button.Clicked += () => Rate(value);
            // Relies on the digit keys being consecutive in Key: i = 4 must give the key for 5.
            button.AddShortcut(Key.Digit1 + i);
            starButtons.Add(button);
        }

        var later = world.CreateObject("NotNowButton", card);
        later.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(260f, 64f)));
        later.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(32f);
            i.Color = Color.FromHex("#DAD6CE");
        });
        // Without a pointer the dialog would hold a keyboard or gamepad player on the screen below it.
        var notNow = later.AddComponent<UIButton>();
        notNow.AddShortcut(Key.Enter, Key.GamepadB);
        notNow.Clicked += NotNow;
        var text = Label(world, later.Transform, "Label", "Not now", 28f, Ink, Vector2.Zero, new Vector2(260f, 64f));
        // Label anchors to the parent's top edge, which suits the card's lines; this caption is
        // anchored again to the middle of its button.
        text.GetComponent<RectLayout>()!.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260f, 64f));
    }

    private static UIText Label(World world, Transform parent, string name, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectLayout>(r => r.At(new Vector2(0.5f, 1f), position, box));
        return obj.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = TextAlignment.MiddleCenter;
        });
    }

    // A white five-pointed star, tinted by the image's colour.
    private static ProceduralTexture StarTexture(int size)
    {
        var tex = new ProceduralTexture(size, size);
        var points = new Vector2[10];
        float c = size / 2f;
        for (int k = 0; k < 10; k++)
        {
            // Even points lie on the outer radius and odd ones on the inner, 36 degrees apart. For
            // size 96 the radii are 45.6 and 19.2 around (48, 48), and the first point is (48,
            // 2.4), so the tips stay within the texture.
            float r = k % 2 == 0 ? c * 0.95f : c * 0.4f;
            float a = -MathF.PI / 2f + k * MathF.PI / 5f;
            points[k] = new Vector2(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
        }

        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Tests the pixel's centre, hence the half.
                if (Inside(points, new Vector2(x + 0.5f, y + 0.5f)))
                {
                    tex.SetPixel(x, y, Color.White);
                }
            }
        }

        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// Even-odd test: counts the edges crossed by a ray from p towards larger x; an odd count means
    /// inside. From (48.5, 48.5) in the 96-pixel star only the edge between points 2 and 3 is
    /// crossed, at about x = 73, so the pixel is filled.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        bool inside = false;
        // j trails i by one and starts at the last point, so the closing edge is tested too.
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            // The first condition also guards the division: it holds only when the two Y values
            // differ. The strict comparison on both ends keeps a corner shared by two edges from
            // being counted twice as the ray passes through.
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
