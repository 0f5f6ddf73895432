namespace Vellomar.Content.Levels;

/// <summary>What one step of a level's walkthrough asks the player to do.</summary>
public enum WalkStepKind
{
    /// <summary>Walk to a door or window and press Pick on it until it stands open.</summary>
    Open,

    /// <summary>Walk to a door or window and press Pick on it until it is shut.</summary>
    Close,

    /// <summary>Aim at an item within reach and press Pick to take it into the bag.</summary>
    Pick,

    /// <summary>Aim at a target within reach and press Pick with the right item in hand (use it on the target).</summary>
    PressOn,

    /// <summary>Walk into a named volume (or beside an object) and press Drop there.</summary>
    DropAt,

    /// <summary>Press a bag slot key (1–4) to put that item in hand.</summary>
    SelectSlot,

    /// <summary>Walk until the player stands inside a named volume or within a metre of an object.</summary>
    WalkTo,

    /// <summary>Stand still until the level's mid cut-scene has played and control is back.</summary>
    WaitForMidCutScene,

    /// <summary>Stand inside a named hiding place until the principal has come and gone (or the payoff played).</summary>
    HideUntilPassed,

    /// <summary>Stand still for a number of game seconds.</summary>
    Wait,
}
