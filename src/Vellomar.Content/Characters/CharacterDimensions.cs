/*
 * Turns one standing height into the joint offsets and limb sizes that CharacterBody uses both to
 * shape the meshes and to place the joints, so the two stay matched. The values are fixed
 * fractions of the height, set only in the constructor.
 */
namespace Vellomar.Content.Characters;

/// <summary>The rig's proportions for a standing height: joint heights and limb sizes in metres.</summary>
public readonly struct CharacterDimensions
{
    /// <summary>Proportions of a character of this height.</summary>
    public CharacterDimensions(float height)
    {
        float h = height;
        Height = h;
        // Hip height, torso offset, torso, neck and head diameter add up to 0.48 + 0.01 + 0.29 +
        // 0.02 + 0.2 = 1.0, so the crown ends at Height.
        HeadRadius = 0.1f * h;
        NeckLength = 0.02f * h;
        HipHeight = 0.48f * h;
        TorsoOffset = 0.01f * h;
        TorsoLength = 0.29f * h;
        TorsoWidth = 0.28f * h;
        TorsoDepth = 0.15f * h;
        // Puts the arm's inner side at 0.175 - 0.04 = 0.135, just inside the torso's half width of
        // 0.14, so no gap shows.
        ShoulderX = 0.175f * h;
        UpperArmLength = 0.17f * h;
        UpperArmRadius = 0.04f * h;
        ForearmLength = 0.15f * h;
        ForearmRadius = 0.036f * h;
        HandRadius = 0.05f * h;
        HipX = 0.07f * h;
        // Hip drop, thigh, shin and shoe must total HipHeight (0.05 + 0.21 + 0.19 + 0.03 = 0.48),
        // or the soles leave the floor.
        HipDrop = 0.05f * h;
        ThighLength = 0.21f * h;
        ThighRadius = 0.055f * h;
        ShinLength = 0.19f * h;
        ShinRadius = 0.046f * h;
        ShoeHeight = 0.03f * h;
    }

    public float Height { get; }
    public float HeadRadius { get; }
    public float NeckLength { get; }
    public float HipHeight { get; }
    public float TorsoOffset { get; }
    public float TorsoLength { get; }
    public float TorsoWidth { get; }
    public float TorsoDepth { get; }
    public float ShoulderX { get; }
    public float UpperArmLength { get; }
    public float UpperArmRadius { get; }
    public float ForearmLength { get; }
    public float ForearmRadius { get; }
    public float HandRadius { get; }
    public float HipX { get; }
    public float HipDrop { get; }
    public float ThighLength { get; }
    public float ThighRadius { get; }
    public float ShinLength { get; }
    public float ShinRadius { get; }
    public float ShoeHeight { get; }

    /// <summary>Height of the neck's base above the feet.</summary>
    public float ShoulderHeight => HipHeight + TorsoOffset + TorsoLength;

    /// <summary>Height of the head's centre above the feet.</summary>
    public float HeadCentreHeight => ShoulderHeight + NeckLength + HeadRadius;
}
