using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.Game.player;

public sealed partial class PlayerManager_Vellomar
{
    protected override void Start()
    {
        Game.pickedObjectInHandNum = -1;
        SetSensitivity();
    }

    /// <summary>Applies the stored look sensitivity to the player's controller; without the key the controller keeps
    /// its value. A finite value is applied unclamped; NaN or infinity would wreck the camera and is ignored.</summary>
    public void SetSensitivity()
    {
        var settings = World.Settings;
        if (!settings.HasKey(GameUtils_Vellomar.PREF_SENSITIVITY))
        {
            return;
        }

        float value = settings.GetFloat(GameUtils_Vellomar.PREF_SENSITIVITY);
        if (!float.IsFinite(value))
        {
            Log.Warning($"PlayerManager_Vellomar: stored sensitivity {value} ignored");
            return;
        }

        if (player?.GetComponent<FirstPersonController>() is { } controller)
        {
            controller.mouseSensitivity = value;
        }
    }

    /// <summary>Puts the player's body at the point's world position and rotation; nothing else changes.</summary>
    public void SpawnPlayer(GameObject point)
    {
        if (player is null)
        {
            return;
        }

        player.Transform.Position = point.Transform.Position;
        player.Transform.Rotation = point.Transform.Rotation;
    }

    /// <summary>Activates the player's body, then its camera.</summary>
    public void ShowPlayer()
    {
        player?.SetActive(true);
        playerCamera?.SetActive(true);
    }

    /// <summary>Deactivates the player's body, then its camera: movement, targeting and trigger reactions stop with them.</summary>
    public void HidePlayer()
    {
        player?.SetActive(false);
        playerCamera?.SetActive(false);
    }

    /// <summary>Deactivates the object the last operation worked on.</summary>
    public void HidePlayerPickedItem() => pickedItem?.SetActive(false);
}
