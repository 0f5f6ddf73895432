/*
 * Turns an AdCreative into child objects of a parent element, in one of two layouts. Paint draws
 * the background and badge for both, then either finishes the wide strip and returns, or goes on
 * to the tall card with its strap line and call-to-action shape. Label makes the text objects and
 * also serves the consent card and the full-window advert. Nothing is stored here, and painting
 * the same parent twice would add a second set of children.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;

namespace Vellomar.Platform.Advertising;

/// <summary>Paints a house advert into an element: its colours, a round badge with the game's initials (or the
/// feed's picture), the title, the strap line and the call to action. Sizes follow the element's height.</summary>
internal static class CreativeArt
{
    /// <summary>
    /// Handles no clicks itself: the caller puts its own hit area over the art, as the full-window
    /// advert does after this call.
    /// </summary>
    public static void Paint(World world, Transform parent, AdCreative creative, float height, bool wide)
    {
        var bg = world.CreateObject("Background", parent);
        bg.AddComponent<RectLayout>(r => r.Fill());
        bg.AddComponent<UIImage>(i =>
        {
            // Corners grow with the element up to a height of 200, where 12 percent reaches the
            // cap of 24; a height of 100 gives 12.
            i.Sprite = Sprite.RoundedRectangle(MathF.Min(height * 0.12f, 24f));
            i.Color = creative.Background;
        });

        float badge = wide ? height * 0.8f : height * 0.3f;
        var icon = world.CreateObject("Badge", parent);
        icon.AddComponent<RectLayout>(r =>
        {
            if (wide)
            {
                // At height 100 the badge is 80 wide and its centre sits at 10 + 40 = 50, leaving
                // a margin of 10 at the left.
                r.At(new Vector2(0f, 0.5f), new Vector2(height * 0.1f + badge / 2f, 0f), new Vector2(badge, badge));
            }
            else
            {
                // The pivot is the badge's top centre, so it hangs from the card's top edge: at
                // height 820 it starts 57.4 down and is 246 tall.
                r.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -height * 0.07f), new Vector2(badge, badge));
            }
        });
        if (creative.Picture is { } picture)
        {
            icon.AddComponent<UIImage>(i => i.Sprite = Sprite.Picture(picture));
        }
        else
        {
            icon.AddComponent<UIImage>(i =>
            {
                i.Sprite = Sprite.Circle;
                i.Color = creative.Accent;
            });
            Label(world, icon.Transform, "Initials", Initials(creative.Title), badge * 0.42f, creative.Background, TextAlignment.MiddleCenter, Vector2.Zero, new(badge, badge), new(0.5f, 0.5f));
        }

        if (wide)
        {
            // Margin, badge and an equal gap: at height 100 the text starts at 20 + 80 = 100.
            float left = height * 0.2f + badge;
            Label(world, parent, "Title", creative.Title, height * 0.36f, Color.White, TextAlignment.MiddleLeft,
                new(left, height * 0.14f), new(320f, height * 0.5f), new(0f, 0.5f), pivot: new(0f, 0.5f));
            // In the wide layout the object named Tagline carries the call to action; the
            // creative's own tagline is not drawn.
            Label(world, parent, "Tagline", creative.CallToAction, height * 0.24f, creative.Accent, TextAlignment.MiddleLeft,
                new(left, -height * 0.22f), new(320f, height * 0.4f), new(0f, 0.5f), pivot: new(0f, 0.5f));
            return;
        }

        // Reads the parent's width from its RectLayout, so that must be added and sized before
        // painting; without one the card is treated as square.
        float width = parent.GameObject.GetComponent<RectLayout>()?.SizeDelta.X ?? height;
        // The floor keeps small cards legible: below a height of 260 the title stays at 26 instead
        // of shrinking further.
        Label(world, parent, "Title", creative.Title, MathF.Max(height * 0.1f, 26f), Color.White, TextAlignment.MiddleCenter,
            new(0f, -height * 0.41f), new(width * 0.94f, height * 0.13f), new(0.5f, 1f));
        Label(world, parent, "Tagline", creative.Tagline, MathF.Max(height * 0.05f, 17f), Color.White.WithAlpha(0.85f), TextAlignment.MiddleCenter,
            new(0f, -height * 0.55f), new(width * 0.86f, height * 0.2f), new(0.5f, 1f));
        var cta = world.CreateObject("CallToAction", parent);
        // At height 820 this gives 410 by 82; at 300 it gives 150 by 34, as the height floor
        // replaces 30.
        var ctaSize = new Vector2(MathF.Max(height * 0.5f, 150f), MathF.Max(height * 0.1f, 34f));
        cta.AddComponent<RectLayout>(r => r.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, height * 0.08f), ctaSize));
        cta.AddComponent<UIImage>(i =>
        {
            i.Sprite = Sprite.RoundedRectangle(ctaSize.Y * 0.5f);
            i.Color = creative.Accent;
            i.RaycastTarget = false;
        });
        Label(world, cta.Transform, "Label", creative.CallToAction, ctaSize.Y * 0.5f, creative.Background, TextAlignment.MiddleCenter,
            Vector2.Zero, ctaSize, new(0.5f, 0.5f));
    }

    /// <summary>
    /// The single anchor serves as both minimum and maximum, so the box keeps its size when the
    /// parent is resized. Without a pivot the anchor is used, so the position is measured between
    /// matching points of parent and box. Labels ignore the pointer, which lets a button underneath
    /// receive the click.
    /// </summary>
    public static UIText Label(World world, Transform parent, string name, string text, float size, Color color, TextAlignment alignment,
        Vector2 position, Vector2 box, Vector2 anchor, Vector2? pivot = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectLayout>(r => r.Set(anchor, anchor, pivot ?? anchor, position, box));
        return obj.AddComponent<UIText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });
    }

    private static string Initials(string title)
    {
        // Dropping empty entries guarantees that w[0] exists. Words that do not start with a
        // letter are passed over, so "Moss & Bolt" gives "MB".
        var letters = title.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(w => char.IsLetter(w[0])).Select(w => char.ToUpperInvariant(w[0]));
        string s = string.Concat(letters.Take(2));
        // A title such as "2048" has no word starting with a letter, and the badge then shows a
        // question mark.
        return s.Length > 0 ? s : "?";
    }
}
