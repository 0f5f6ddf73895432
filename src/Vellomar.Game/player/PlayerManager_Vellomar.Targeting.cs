using System.Numerics;
using Vellomar.Engine;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Game.player;

public sealed partial class PlayerManager_Vellomar
{
    /// <summary>The camera ray found this item: it becomes the target of every item action. The first salt or
    /// shampoo ever aimed at leaves its position in <see cref="tempPosition"/>.</summary>
    public void UpdateItemCanBePickedByPlayer(GameObject pickedItem1)
    {
        itemCanbePicked = pickedItem1;
        if (ItemName(pickedItem1) == GameUtils_Vellomar.ITEM_SALT && tempPosition == Vector3.Zero)
        {
            tempPosition = pickedItem1.Transform.Position;
        }

        if (ItemName(itemCanbePicked) == GameUtils_Vellomar.ITEM_SHAMPOO && tempPosition == Vector3.Zero)
        {
            tempPosition = itemCanbePicked.Transform.Position;
        }
    }

    /// <summary>Forgets the target; the name of the last item stays.</summary>
    public void UpdateItemCanBePickedByPlayerToNull()
    {
        itemCanbePicked = null;
        playerHitTag = "";
    }

    /// <summary>Stores an openable object; nothing reads it.</summary>
    public void UpdateItemCanBeOpenByPlayer(GameObject openItem1) => itemCanBeOpened = openItem1;

    private static string? ItemName(GameObject obj) => obj.GetComponent<Item_Vellomar>()?.itemName;
}
