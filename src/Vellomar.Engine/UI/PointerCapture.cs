using Vellomar.Engine.Input;

namespace Vellomar.Engine.UI;

/// <summary>Decides when the pointer is captured for mouse look, once per frame after the late callbacks:
/// captured exactly while the game says free play is on, no modal <see cref="UIPanel"/> is shown, and the player has
/// not freed it with Tab. Tab frees it (and Tab again, or a click on the world rather than the interface, takes it
/// back); opening a panel or leaving free play forgets the Tab. Once the game uses this, it owns the capture.</summary>
public sealed class PointerCapture : IWorldSystem
{
    /// <summary>The key that frees and recaptures the pointer during free play.</summary>
    public const Key ReleaseKey = Key.Tab;

    private bool freePlay;
    private bool inUse;

    /// <summary>Set by the game: true while the player walks and looks freely (no cut-scene, dialog or result screen).</summary>
    public bool FreePlay
    {
        get => freePlay;
        set
        {
            freePlay = value;
            inUse = true;
        }
    }

    /// <summary>True while the player has freed the pointer with Tab during free play.</summary>
    public bool ReleasedByPlayer { get; private set; }

    /// <summary>The decision of the last frame: whether the pointer is to be captured.</summary>
    public bool Captured { get; private set; }

    /// <summary>The world's pointer capture.</summary>
    public static PointerCapture Of(World world) => world.GetSystem<PointerCapture>()!;

    /// <inheritdoc/>
    public void LateUpdate(World world)
    {
        // Until the game sets free play, the capture is left to whoever requests it.
        if (!inUse || world.GetSystem<InputSystem>() is not { } input)
        {
            return;
        }

        var ui = world.GetSystem<UISystem>();
        bool panel = ui?.ModalPanelOpen ?? false;
        if (!freePlay || panel)
        {
            ReleasedByPlayer = false;
        }
        else if (input.GetKeyDown(ReleaseKey))
        {
            ReleasedByPlayer = !ReleasedByPlayer;
        }
        else if (ReleasedByPlayer && !input.PointerLocked && input.PointerDown && ui?.Raycast(input.PointerPosition) is null)
        {
            ReleasedByPlayer = false;
        }

        Captured = freePlay && !panel && !ReleasedByPlayer;
        input.RequestPointerLock(Captured);
    }
}
