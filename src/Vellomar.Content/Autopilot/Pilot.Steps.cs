/*
 * Plays the steps of a walkthrough as iterators that advance a frame at a time. RunStep picks the
 * iterator for a step; those that act on an object go through PressUntil, which has
 * GetUnderCrossHair walk to a standing place and aim, taps the pick key and watches for a change
 * in the game. An iterator that simply ends means success, while failure is reported through Fail
 * and seen through Failed, so callers must test Failed after running a nested iterator that may
 * fail. The aimOffset chosen with the standing place is shared by the aiming and pressing loops.
 */
using System.Numerics;
using Vellomar.Content.Levels;
using Vellomar.Engine;
using Vellomar.Engine.Input;
using Vellomar.Engine.Physics;
using Vellomar.Engine.UI;
using Vellomar.Game.game;
using Vellomar.Game.levels;

namespace Vellomar.Content.Autopilot;

public sealed partial class Pilot
{
    // Presses that change nothing are tried this many times before the step counts as lost.
    private const int PressTries = 3;
    /// <summary>
    /// Counted anew for each standing place. In DropStep running out of it is no failure: the drop
    /// goes ahead with the aim as it is.
    /// </summary>
    private const float AimTimeout = 4f;
    private const float DropSettleSeconds = 1.5f;

    /// <summary>
    /// Only builds the iterator; the step's body does not start until the caller enumerates it.
    /// </summary>
    private IEnumerable<int> RunStep(WalkStep step) => step.Kind switch
    {
        WalkStepKind.Open => OpenStep(step.Target, open: true),
        WalkStepKind.Close => OpenStep(step.Target, open: false),
        WalkStepKind.Pick => PickStep(step.Target),
        WalkStepKind.PressOn => PressOnStep(step.Target),
        WalkStepKind.DropAt => DropStep(step),
        WalkStepKind.SelectSlot => SelectSlotStep(step.Slot),
        WalkStepKind.WalkTo => WalkToStep(step),
        WalkStepKind.WaitForMidCutScene => MidCutSceneStep(step.Seconds > 0f ? step.Seconds : 60f),
        WalkStepKind.HideUntilPassed => HideStep(step),
        WalkStepKind.Wait => Pause(step.Seconds),
        _ => Unknown(step),
    };

    /// <summary>
    /// Written as an iterator so that the failure is reported when the step is played, not when
    /// RunStep builds it.
    /// </summary>
    private IEnumerable<int> Unknown(WalkStep step)
    {
        Fail(FailReason.NoEffect, $"the autopilot cannot play a {step.Kind} step");
        yield break;
    }

    /// <summary>
    /// A null result has already been reported as a failure, so callers only need to end.
    /// </summary>
    private GameObject? Require(string name)
    {
        var target = FindTarget(name);
        if (target is null)
        {
            Fail(FailReason.MissingObject, $"no object '{name}' in the scene");
        }

        return target;
    }

    private IEnumerable<int> OpenStep(string name, bool open)
    {
        var opening = FindOpening(name);
        if (opening is null)
        {
            Fail(FailReason.MissingObject, $"no door or French window '{name}'");
            yield break;
        }

        // The step is already met when the states differ: asked to open, IsClosed is false; asked
        // to close, IsClosed is true.
        if (opening.IsClosed != open)
        {
            yield break;
        }

        if (open)
        {
            foreach (var t in OpenOnTheWay(opening))
            {
                yield return t;
            }

            yield break;
        }

        // Closing aims at OpenTouch, the part used while the door or window stands open, and is
        // proved by IsClosed rather than by the press itself.
        foreach (var t in PressUntil(opening.OpenTouch, () => opening.IsClosed, $"{name} did not close"))
        {
            yield return t;
        }
    }

    private IEnumerable<int> PickStep(string name)
    {
        if (Require(name) is not { } item)
        {
            yield break;
        }

        foreach (var t in PressUntil(item, () => Player?.pickedObjectsInHand.Contains(item) == true, $"{name} did not go into the bag"))
        {
            yield return t;
        }
    }

    private IEnumerable<int> PressOnStep(string name)
    {
        if (Require(name) is not { } target)
        {
            yield break;
        }

        // The snapshot has to be taken before the press, since success is any difference from it.
        string before = Progress(target);
        foreach (var t in PressUntil(target, () => Progress(target) != before, $"pressing on {name} changed nothing"))
        {
            yield return t;
        }
    }

    // Walks within reach, aims until the object is under the cross-hair and presses Pick until done() holds.
    private IEnumerable<int> PressUntil(GameObject target, Func<bool> done, string noEffect)
    {
        // Nothing is pressed when the wanted state already holds, as a further press could undo
        // it.
        if (done())
        {
            yield break;
        }

        for (int attempt = 0; attempt < PressTries && !Failed; attempt++)
        {
            foreach (var t in GetUnderCrossHair(target))
            {
                yield return t;
            }

            // GetUnderCrossHair reports trouble only through Failed; without this test the key
            // would be tapped at nothing.
            if (Failed)
            {
                yield break;
            }

            Tap(Key.E);
            double until = Now + 1.0;
            // The game gets up to a second to respond. The view is set again each frame so that it
            // follows a target that moves, such as a swinging door.
            while (Now < until && !done())
            {
                LookAt(Reach.AimPoint(target) + aimOffset);
                yield return 0;
            }

            if (done())
            {
                yield break;
            }
        }

        Fail(FailReason.NoEffect, noEffect);
    }

    // Plans where to stand, walks there, and turns until the object is the cross-hair's target.
    private IEnumerable<int> GetUnderCrossHair(GameObject target)
    {
        if (Physics is not { } physics)
        {
            Fail(FailReason.NotInReach, "no physics to aim with");
            yield break;
        }

        // Clears the offset left by an earlier target, which would otherwise shift the aim off
        // this one.
        aimOffset = Vector3.Zero;
        LookAt(Reach.AimPoint(target));
        // No walk is needed if the object can be picked from here. The margin is wider than the
        // 1.5 degrees asked for after a walk.
        if (UnderCrossHair(target) && AimError < 3f)
        {
            foreach (var t in HoldAim(target))
            {
                yield return t;
            }

            yield break;
        }

        // An empty list has two causes, told apart by inSight: places with a view exist but cannot
        // be walked to, or no place has a view at all.
        var places = Reach.StandingPoints(mesh, physics, target, BodyPosition, out bool inSight);
        if (places.Count == 0)
        {
            Fail(inSight ? FailReason.NoPath : FailReason.NotInReach, inSight
                ? $"no path to a place within reach of {target.Name}"
                : $"no place within reach puts {target.Name} under the cross-hair (something is in the way)");
            yield break;
        }

        // Places are tried in the order given, and the next is used only when the aim has timed
        // out at the one before.
        foreach (var (place, offset) in places)
        {
            aimOffset = offset;
            foreach (var t in WalkTo(place, 0.2f, openDoors: true, lookAtEnd: Reach.AimPoint(target) + offset))
            {
                yield return t;
            }

            if (Failed)
            {
                yield break;
            }

            double until = Now + AimTimeout;
            while (Now < until)
            {
                LookAt(Reach.AimPoint(target) + aimOffset);
                if (UnderCrossHair(target) && AimError < 1.5f)
                {
                    foreach (var t in HoldAim(target))
                    {
                        yield return t;
                    }

                    // The game may have chosen another object while the aim was held, so the
                    // target is checked again; if it was lost, aiming goes on until the time is
                    // up.
                    if (UnderCrossHair(target))
                    {
                        yield break;
                    }
                }

                yield return 0;
            }
        }

        Fail(FailReason.NotInReach, $"{target.Name} never came under the cross-hair within reach");
    }

    /// <summary>
    /// Shift from the target's aim point that suits the current standing place. GetUnderCrossHair
    /// sets it, and PressUntil and HoldAim must add it to keep the same line of sight.
    /// </summary>
    private Vector3 aimOffset;

    /// <summary>
    /// Keeps the view on the target for the profile's aiming time before the press; zero seconds
    /// yields no frame.
    /// </summary>
    private IEnumerable<int> HoldAim(GameObject target)
    {
        double until = Now + Profile.AimSeconds;
        while (Now < until)
        {
            LookAt(Reach.AimPoint(target) + aimOffset);
            yield return 0;
        }
    }

    /// <summary>
    /// Relies on the game's own choice of item and also needs the pick button to be shown and
    /// usable, because the key acts as that button's shortcut.
    /// </summary>
    private bool UnderCrossHair(GameObject target)
    {
        var ui = Ui;
        var button = ui?.itemPickButton?.GetComponent<UISelectable>();
        return Player?.itemCanbePicked == target && button is { Interactable: true } && ui?.itemPickButton is { ActiveInHierarchy: true };
    }

    // What a press on a target may change: the bag, the target, the task line, the level's slots and hints.
    private string Progress(GameObject target)
    {
        var task = SceneLookup.Find<LevelsManager_Vellomar>(world)?.CurrentLevelTask;
        int hint = task?.hints.FindIndex(h => h.ActiveInHierarchy) ?? -1;
        var record = target.GetComponent<Item_Vellomar>();
        // Null values become empty text, so a value appearing or vanishing changes the result as
        // well. The hint is the index of the first active one, or -1 for none, so a move from hint
        // 0 to hint 1 shows.
        return string.Join('|', Player?.pickedObjectsInHand.Count ?? 0, target.Tag, target.ActiveInHierarchy, record?.itemName, record?.itemNote,
            Ui?.mainTaskText?.Text, task?.objectMakeActive?.ActiveSelf, task?.object2MakeActive?.ActiveSelf,
            task?.object3MakeActive?.ActiveSelf, task?.changeItem1Name?.ActiveSelf, task?.changeItem2Name?.ActiveSelf,
            hint, Player?.pickedItem?.Name, Ui?.cutSceneCam?.ActiveSelf);
    }

    private IEnumerable<int> DropStep(WalkStep step)
    {
        if (Require(step.Target) is not { } volume)
        {
            yield break;
        }

        for (int attempt = 0; attempt < 2 && !Failed; attempt++)
        {
            // The item is held in a local before the drop, so the later checks and the second try
            // concern the same object whatever the hand then holds.
            if (Player?.pickedItem is not { } item || Player.pickedObjectsInHand.Count == 0)
            {
                Fail(FailReason.NoEffect, "nothing in hand to drop");
                yield break;
            }

            var centre = volume.GetComponent<BoxCollider>() is { } box ? volume.Transform.TransformPoint(box.Center) : volume.Transform.Position;
            // A point given by the step moves only the standing place; the view still goes to the
            // middle of the volume.
            var stand = step.Point ?? centre;
            if (!mesh.SamplePosition(stand, 3f, out var on))
            {
                Fail(FailReason.NoPath, $"no floor near {step.Target} to stand on");
                yield break;
            }

            foreach (var t in WalkTo(on, 0.15f, openDoors: true, lookAtEnd: centre))
            {
                yield return t;
            }

            double until = Now + AimTimeout;
            LookAt(new Vector3(centre.X, CameraPosition.Y - 0.3f, centre.Z));
            // Waits until the view is within 2 degrees and turning sideways at no more than 5
            // degrees a second, so that the drop is not made in mid-turn.
            while (Now < until && (AimError > 2f || lastTurn > 5f))
            {
                yield return 0;
            }

            Tap(Key.Q);
            foreach (var t in Pause(DropSettleSeconds))
            {
                yield return t;
            }

            // Two signs of success: the item no longer carries the pickable tag, or it lies inside
            // the volume. The settling pause before this gives it time to come to rest.
            if (!item.CompareTag(GameUtils_Vellomar.TAG_PICKABLE_ITEM) || Inside(volume, item.Transform.Position))
            {
                yield break;
            }

            // Missed: take it again and drop from the same place.
            foreach (var t in PressUntil(item, () => Player?.pickedObjectsInHand.Contains(item) == true, $"{item.Name} could not be picked up again"))
            {
                yield return t;
            }
        }

        Fail(FailReason.NoEffect, $"the dropped item missed {step.Target}");
    }

    /// <summary>
    /// Compares in the volume's own space, so its rotation and scale are allowed for. With a size
    /// of 2 along an axis the point may be up to 1 from the box centre, edge included. Without a
    /// box, anything nearer than 1 m counts.
    /// </summary>
    private static bool Inside(GameObject volume, Vector3 point)
    {
        if (volume.GetComponent<BoxCollider>() is not { } box)
        {
            return Vector3.Distance(volume.Transform.Position, point) < 1f;
        }

        var local = volume.Transform.InverseTransformPoint(point) - box.Center;
        var half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    private IEnumerable<int> SelectSlotStep(int slot)
    {
        if (slot is < 1 or > 4)
        {
            Fail(FailReason.NoEffect, $"there is no bag slot {slot}");
            yield break;
        }

        // Slot 1 maps to Digit1 and slot 4 to the key three further on, which needs the digit keys
        // to be consecutive in Key. The pause lets the tap play out; the selection itself is not
        // checked.
        Tap(Key.Digit1 + (slot - 1));
        foreach (var t in Pause(0.2f))
        {
            yield return t;
        }
    }

    private IEnumerable<int> WalkToStep(WalkStep step)
    {
        if (Require(step.Target) is not { } target)
        {
            yield break;
        }

        var goal = step.Point ?? (target.GetComponent<BoxCollider>() is { } box ? target.Transform.TransformPoint(box.Center) : target.Transform.Position);
        if (!mesh.SamplePosition(goal, 3f, out var on))
        {
            Fail(FailReason.NoPath, $"no floor near {step.Target}");
            yield break;
        }

        // For a trigger volume, arrival means the camera is inside the box, not merely that the
        // feet are near the goal. Other targets only need an approach to within 1 m.
        bool isVolume = target.GetComponent<BoxCollider>() is { IsTrigger: true };
        foreach (var t in WalkTo(on, isVolume ? 0.3f : 1f, openDoors: true, lookAtEnd: null, arrived: isVolume ? () => Inside(target, CameraPosition) : null))
        {
            yield return t;
        }
    }

    private IEnumerable<int> MidCutSceneStep(float limit)
    {
        double until = Now + limit;
        // Wait for the cut-scene camera to take over (unless it already did since the step before began, as the
        // press that starts it is that step), then for play to come back.
        bool played = lastCutSceneAt >= (double.IsNaN(previousStepStart) ? stepStart : previousStepStart);
        while (!played && Now < until && Ui?.cutSceneCam is not { ActiveInHierarchy: true })
        {
            yield return 0;
        }

        // Play is back only when the cut-scene camera is off and the player's controls are shown
        // again. Both waits draw on the same limit.
        while (Now < until && (Ui?.cutSceneCam is { ActiveInHierarchy: true } || Ui?.playerControls is { ActiveInHierarchy: false }))
        {
            yield return 0;
        }

        if (Now >= until)
        {
            Fail(FailReason.TimeOut, $"no mid cut-scene played and ended within {limit:0} s");
        }
    }

    private IEnumerable<int> HideStep(WalkStep step)
    {
        if (Require(step.Target) is not { } place)
        {
            yield break;
        }

        var goal = step.Point ?? place.Transform.Position;
        if (!mesh.SamplePosition(goal, 3f, out var on))
        {
            Fail(FailReason.NoPath, $"no floor near {step.Target}");
            yield break;
        }

        foreach (var t in WalkTo(on, 0.3f, openDoors: true, lookAtEnd: null))
        {
            yield return t;
        }

        // Without a positive time in the step the wait is capped at 60 seconds. Running out is not
        // a failure; the walkthrough simply goes on.
        double until = Now + (step.Seconds > 0f ? step.Seconds : 60f);
        bool cameClose = false;
        while (Now < until && Settings.PrincipalOn)
        {
            if (DanPosition() is { } dan)
            {
                float d = Vector3.Distance(Flat3(dan), Flat3(BodyPosition));
                cameClose |= d < 6f;
                // He must first come within 6 m and then go beyond 9 m: distances of 12, 5, 8 and
                // 9.5 end the wait only at 9.5. The gap keeps small movements around one limit
                // from counting as having passed.
                if (cameClose && d > 9f)
                {
                    yield break;
                }
            }

            yield return 0;
        }
    }

    /// <summary>
    /// Drops the height so that distances are measured along the ground.
    /// </summary>
    private static Vector3 Flat3(Vector3 v) => new(v.X, 0f, v.Z);
}
