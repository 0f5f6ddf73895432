/*
 * Keeps the separately built parts of the gameplay scene and, in Wire, hands the managers their
 * references to them. GameplayManagers.Build leaves those fields unset, so Wire has to run after
 * the player and levels exist and before a manager reads them. It only assigns references and
 * creates nothing.
 */
using Vellomar.Content.Characters;
using Vellomar.Engine;

namespace Vellomar.Content.Gameplay;

/// <summary>The gameplay scene's main objects, kept together so the wiring between them happens in one place.</summary>
public sealed record GameplaySceneObjects(GameplayManagers Managers, GameObject House, PlayerObjects Player, GameObject Levels)
{
    /// <summary>Sets every reference from one part of the scene to another.</summary>
    public void Wire()
    {
        Managers.Levels.levelsParent = Levels;

        var manager = Managers.Player;
        manager.player = Player.Body;
        manager.playerCamera = Player.Camera;
        manager.playerLeftArm = Player.LeftArm;
        manager.playerRightArm = Player.RightArm;
        manager.playerObjectInHandVisible = Player.HandHolder;
        manager.playerObjectsInHandHidden = Player.HiddenHolder;
        // Markers are looked up by text, so each key must match the name given where the player is
        // built; the compiler does not check it, and a rename has to be made on both sides.
        var m = Player.Markers;
        manager.spiderPositionInHand = m["spiderPositionInHand"];
        manager.saltPositionInHand = m["saltPositionInHand"];
        manager.foilPositionInHand = m["foilPositionInHand"];
        manager.chemicalPositionInHand = m["chemicalPositionInHand"];
        manager.chiliPositionInHand = m["chiliPositionInHand"];
        manager.paintPositionInHand = m["paintPositionInHand"];
        manager.pinPositionInHand = m["pinPositionInHand"];
        manager.rubberPositionInHand = m["rubberPositionInHand"];
        manager.whoopeeCushionPositionInHand = m["whoopeeCushionPositionInHand"];
        manager.balloonsPositionInHand = m["balloonsPositionInHand"];
        manager.mustardPositionInHand = m["mustardPositionInHand"];
        manager.carrotPositionInHand = m["carrotPositionInHand"];
        manager.broccoliPositionInHand = m["broccoliPositionInHand"];
    }
}
