using System.Numerics;
using Vellomar.Content.Props;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.ui;

namespace Vellomar.Content.Art;

/// <summary>The thirteen bag icons, in the interface's icon order: each item's mesh painted at 128×128 from a 3/4
/// view on a white disc with a dark outline. Painted once per run and shared by every gameplay scene load.</summary>
public static class ItemIcons
{
    /// <summary>Width and height of an icon picture in pixels.</summary>
    public const int PictureSize = 128;

    /// <summary>Width of the disc's outline in pixels.</summary>
    public const int OutlinePixels = 4;

    /// <summary>The size an icon is shown at in a bag slot, in reference units.</summary>
    public static readonly Vector2 NativeSize = new(88f, 88f);

    private static readonly Lazy<Sprite[]> Shared = new(() => Render(ItemMeshes.For));

    /// <summary>The icons for the interface's <c>itemIcons</c>, painted on first use.</summary>
    public static Sprite[] All => Shared.Value;

    /// <summary>Paints the icons from the meshes a source gives for the item names, in the interface's icon order.</summary>
    public static Sprite[] Render(Func<string, Mesh> meshOf)
    {
        var names = UIManager_Vellomar.IconNames;
        var icons = new Sprite[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            icons[i] = Sprite.Picture(IconRasterizer.Render(meshOf(names[i]), PictureSize, OutlinePixels), NativeSize);
        }

        return icons;
    }
}
