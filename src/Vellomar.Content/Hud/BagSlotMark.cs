using Vellomar.Engine;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.player;

namespace Vellomar.Content.Hud;

/// <summary>Marks the bag slot whose item is in the player's hand (a lit frame and a bar under it), so with
/// several items in the bag the player sees which one a press will use. It only reads the bag; it changes nothing.</summary>
public sealed class BagSlotMark : Component, ILateUpdate
{
    /// <summary>The slots' frames, in slot order.</summary>
    public UIImage[] frames = [];

    /// <summary>The bar under each slot, in slot order.</summary>
    public GameObject[] bars = [];

    /// <summary>A frame's colour when its item is not in hand.</summary>
    public Color idle;

    /// <summary>A frame's colour when its item is in hand.</summary>
    public Color inHand;

    /// <inheritdoc/>
    public void LateUpdate()
    {
        int marked = -1;
        if (PlayerManager_Vellomar.instance is { pickedItem: { ActiveSelf: true } item } player)
        {
            marked = player.pickedObjectsInHand.IndexOf(item);
        }

        for (int i = 0; i < frames.Length; i++)
        {
            frames[i].Color = i == marked ? inHand : idle;
        }

        for (int i = 0; i < bars.Length; i++)
        {
            if (bars[i].ActiveSelf != (i == marked))
            {
                bars[i].SetActive(i == marked);
            }
        }
    }
}
