using System.Numerics;

namespace Vellomar.Content.Levels;

/// <summary>One step of a designer's win path: what to do and to which object, never when.</summary>
/// <param name="Kind">What to do.</param>
/// <param name="Target">Object name in the gameplay scene (a door "Door_D4", an item, a volume), or empty.</param>
/// <param name="Point">An optional world point that refines the target (where to stand, where to drop).</param>
/// <param name="Seconds">For <see cref="WalkStepKind.Wait"/>: game seconds; otherwise the step's own time limit (0: default).</param>
/// <param name="Slot">For <see cref="WalkStepKind.SelectSlot"/>: the bag slot 1–4.</param>
public sealed record WalkStep(WalkStepKind Kind, string Target, Vector3? Point = null, float Seconds = 0f, int Slot = 0)
{
    /// <summary>Open a door or window by its object name.</summary>
    public static WalkStep Open(string target) => new(WalkStepKind.Open, target);

    /// <summary>Close a door or window by its object name.</summary>
    public static WalkStep Close(string target) => new(WalkStepKind.Close, target);

    /// <summary>Take an item by its object name.</summary>
    public static WalkStep Pick(string item) => new(WalkStepKind.Pick, item);

    /// <summary>Press Pick on a target with the item in hand.</summary>
    public static WalkStep PressOn(string target) => new(WalkStepKind.PressOn, target);

    /// <summary>Press Drop inside a volume (or beside an object), optionally standing at a point.</summary>
    public static WalkStep DropAt(string target, Vector3? point = null) => new(WalkStepKind.DropAt, target, point);

    /// <summary>Put the item of bag slot 1–4 in hand.</summary>
    public static WalkStep SelectSlot(int slot) => new(WalkStepKind.SelectSlot, "", Slot: slot);

    /// <summary>Walk into a volume or to an object.</summary>
    public static WalkStep WalkTo(string target, Vector3? point = null) => new(WalkStepKind.WalkTo, target, point);

    /// <summary>Wait for the mid cut-scene to play and hand control back.</summary>
    public static WalkStep WaitForMidCutScene() => new(WalkStepKind.WaitForMidCutScene, "");

    /// <summary>Hide inside a place until the principal has passed.</summary>
    public static WalkStep HideUntilPassed(string place, Vector3? point = null) => new(WalkStepKind.HideUntilPassed, place, point);

    /// <summary>Stand still for some game seconds.</summary>
    public static WalkStep Wait(float seconds) => new(WalkStepKind.Wait, "", Seconds: seconds);
}
