/*
 * Builds the HUD's widget tree in code and keeps references to the parts that change during play.
 * Awake draws the item icons, then creates one canvas with the cross-hair, prompt, warning, task
 * line, bag slots, pick and drop buttons, control layer and fade. The class's other half only
 * switches these objects on and off or rewrites their text and colour, and it dereferences several
 * without a null check, so Awake must have run before those methods are called. Clicks and
 * shortcut keys go the other way, through the button callbacks to the player manager.
 */
using System.Numerics;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Rendering;
using Vellomar.Engine.UI;
using Vellomar.Game.game;

namespace Vellomar.Game.ui;

public sealed partial class PlayerHud_Vellomar
{
    /// <summary>Object names in the order of the bag icons; any other name gets the first icon.</summary>
    public static readonly string[] IconNames =
    [
        GameUtils_Vellomar.ITEM_SPIDER, GameUtils_Vellomar.ITEM_SALT, GameUtils_Vellomar.ITEM_FOIL,
        GameUtils_Vellomar.ITEM_CHEMICAL, GameUtils_Vellomar.ITEM_CHILI, GameUtils_Vellomar.ITEM_PAINT,
        GameUtils_Vellomar.ITEM_PIN, GameUtils_Vellomar.ITEM_RUBBER_BAND, GameUtils_Vellomar.ITEM_WHOOPEE_CUSHION,
        GameUtils_Vellomar.ITEM_BALLOONS, GameUtils_Vellomar.ITEM_MUSTARD, GameUtils_Vellomar.ITEM_CARROT,
        GameUtils_Vellomar.ITEM_BROCCOLI,
    ];

    // One flat colour per icon, in the order of IconNames.
    private static readonly string[] IconColors =
    [
        "#3B2F2F", "#F4F4F4", "#C0C6CC", "#7FD14B", "#D8342B", "#3C7BD9", "#E8C547",
        "#C98B4E", "#E5679A", "#F2A93B", "#E1C233", "#EE7A22", "#3E9B46",
    ];

    private static readonly Color Panel = new(0.08f, 0.1f, 0.16f, 0.72f);
    private static readonly Color SlotFrame = new(1f, 1f, 1f, 0.35f);

    /// <summary>
    /// Shares its index with IconNames and IconColors, so a new item needs an entry at the same
    /// position in both; a missing colour makes Awake throw. ReturnSprite turns an unknown name's
    /// index of -1 into 0.
    /// </summary>
    private readonly Sprite[] icons = new Sprite[IconNames.Length];
    private UIImage? crosshairMark;
    private GameObject? promptPanel;
    private UIText? prompt;
    private UIText? warning;
    private GameObject? taskPanel;
    private GameObject? buttons;
    private GameObject? controls;
    private UIImage? fade;

    protected override void Awake()
    {
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = Icon(Color.FromHex(IconColors[i]));
        }

        var canvas = World.CreateObject("HudCanvas", Transform);
        canvas.AddComponent<Canvas>(c => c.SortOrder = 10);
        var centre = new Vector2(0.5f, 0.5f);

        crosshairMark = Image(canvas, "Crosshair", centre, Vector2.Zero, new Vector2(14f, 14f), Sprite.Circle, Color.White);
        promptPanel = Image(canvas, "PickableItemText", centre, new Vector2(0f, -90f), new Vector2(1000f, 70f), Sprite.RoundedRectangle(16f), Panel).GameObject;
        prompt = Text(promptPanel, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, 40f, TextAlignment.MiddleCenter);
        prompt.GetComponent<RectLayout>()!.Fill();
        // Starts hidden with the cross-hair showing; ShowItemPickButton and HideItemPickButton
        // then swap the two, so only one marks the centre.
        promptPanel.SetActive(false);
        warning = Text(canvas, "WarningFullBag", centre, new Vector2(0f, 160f), new Vector2(1400f, 60f), 44f, TextAlignment.MiddleCenter);
        warning.Text = "Your bag is full!";
        warning.Color = new Color(1f, 0.45f, 0.35f);
        warning.GameObject.SetActive(false);

        var topLeft = new Vector2(0f, 1f);
        taskPanel = Image(canvas, "LevelTaskPanel", topLeft, new Vector2(40f, -40f), new Vector2(960f, 130f), Sprite.RoundedRectangle(18f), Panel).GameObject;
        mainTaskText = Text(taskPanel, "MainTaskText", Vector2.Zero, Vector2.Zero, Vector2.Zero, 36f, TextAlignment.MiddleLeft);
        mainTaskText.GetComponent<RectLayout>()!.Fill(24f);

        // One parent for the slots and both buttons, so HideGamePlayUI removes them with a single
        // switch.
        buttons = World.CreateObject("UIButtons", canvas.Transform);
        pickedItemsInTaskPanelParent = World.CreateObject("BagSlots", buttons.Transform);
        for (int i = 0; i < 4; i++)
        {
            // A for loop has one variable for all its passes, so a click handler capturing i would
            // read 4 after the loop; the copy keeps this slot's own number, 0 to 3.
            int slot = i;
            // Slots start at x = 40, 170, 300 and 430; at 110 wide, that leaves a gap of 20
            // between neighbours.
            var frame = Image(pickedItemsInTaskPanelParent, $"Slot{i}", Vector2.Zero, new Vector2(40f + i * 130f, 40f), new Vector2(110f, 110f), Sprite.RoundedRectangle(14f), SlotFrame);
            Image(frame.GameObject, "Icon", centre, Vector2.Zero, new Vector2(64f, 64f), Sprite.Solid, Color.Clear);
            frame.GameObject.AddComponent<HudButton_Vellomar>(b =>
            {
                b.keys = [SlotKeys[slot]];
                b.onClick = () => OnSlot(slot);
                b.DrawOrder = 10;
            }).Interactable = false;
            // Set again after the button is added and disabled, so the slot ends up in the frame
            // colour whatever that setup did to the image.
            frame.Color = SlotFrame;
        }

        // Offsets run from the canvas's bottom right corner: at 240 wide, Pick covers x = -570 to
        // -330 and Drop -300 to -60, 30 apart.
        PickButton = Button(buttons, "ItemPickButton", "Pick (E)", new Vector2(-330f, 50f), PickKeys, OnPick);
        DropButton = Button(buttons, "ItemDropButton", "Drop (Q)", new Vector2(-60f, 50f), DropKeys, OnDrop);
        PickButton.Interactable = false;
        DropButton.Interactable = false;

        controls = World.CreateObject("PlayerControls", canvas.Transform);
        controls.AddComponent<ControlLayer>();

        // Stays inactive until ShowFadeScreen; Update then drives only its alpha and switches it
        // off when the dip ends.
        fade = Image(canvas, "FadeScreen", centre, Vector2.Zero, Vector2.Zero, Sprite.Solid, Color.Black);
        fade.GetComponent<RectLayout>()!.Fill();
        fade.GameObject.SetActive(false);
    }

    private HudButton_Vellomar Button(GameObject parent, string name, string label, Vector2 offset, Key[] keys, Action onClick)
    {
        var image = Image(parent, name, new Vector2(1f, 0f), offset, new Vector2(240f, 110f), Sprite.RoundedRectangle(22f), Color.White);
        // With the pivot in the bottom right corner, the offset places that corner, and the button
        // grows left and up from it.
        image.GetComponent<RectLayout>()!.Pivot = new Vector2(1f, 0f);
        var text = Text(image.GameObject, "Label", Vector2.Zero, Vector2.Zero, Vector2.Zero, 40f, TextAlignment.MiddleCenter);
        text.GetComponent<RectLayout>()!.Fill();
        text.Text = label;
        text.Color = new Color(0.1f, 0.12f, 0.2f);
        return image.GameObject.AddComponent<HudButton_Vellomar>(b =>
        {
            b.keys = keys;
            b.onClick = onClick;
            b.background = image;
            b.DrawOrder = 10;
        });
    }

    private UIImage Image(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Sprite sprite, Color color)
    {
        var obj = World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectLayout>(r => r.At(anchor, offset, size));
        return obj.AddComponent<UIImage>(i => { i.Sprite = sprite; i.Color = color; });
    }

    private UIText Text(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var obj = World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectLayout>(r => r.At(anchor, offset, size));
        return obj.AddComponent<UIText>(t => { t.FontSize = fontSize; t.Alignment = alignment; });
    }

    // A flat disc of the item's colour with a dark rim, shown 72 units wide.
    private static Sprite Icon(Color color)
    {
        const int Size = 24;
        var texture = new ProceduralTexture(Size, Size);
        var rim = new Color(0.1f, 0.1f, 0.12f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size / 2f));
                // The tests run from the inside out, with the centre at (12, 12): up to 10 texels
                // away is the item's colour, up to 12 the rim, beyond that transparent. Texel (12,
                // 12) lies about 0.7 away and is coloured, (1, 12) about 10.5 and is rim, and the
                // corner (0, 0) about 16.3 and is clear.
                texture.SetPixel(x, y, d <= Size / 2f - 2f ? color : d <= Size / 2f ? rim : Color.Clear);
            }
        }

        return Sprite.Picture(texture, new Vector2(72f, 72f));
    }
}
