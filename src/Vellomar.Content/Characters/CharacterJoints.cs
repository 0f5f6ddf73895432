namespace Vellomar.Content.Characters;

/// <summary>Joint paths of the characters' primitive rig, below the character's root. Clips key these paths, so
/// every character built on the rig plays every clip.</summary>
public static class CharacterJoints
{
    public const string Pelvis = "Pelvis";
    public const string Torso = "Pelvis/Torso";
    public const string Head = "Pelvis/Torso/Head";
    public const string ArmL = "Pelvis/Torso/ArmL";
    public const string ForearmL = "Pelvis/Torso/ArmL/ForearmL";
    public const string ArmR = "Pelvis/Torso/ArmR";
    public const string ForearmR = "Pelvis/Torso/ArmR/ForearmR";
    public const string LegL = "Pelvis/LegL";
    public const string ShinL = "Pelvis/LegL/ShinL";
    public const string LegR = "Pelvis/LegR";
    public const string ShinR = "Pelvis/LegR/ShinR";

    /// <summary>Every joint, parents before children.</summary>
    public static readonly string[] Joints = [Pelvis, Torso, Head, ArmL, ForearmL, ArmR, ForearmR, LegL, ShinL, LegR, ShinR];

    /// <summary>Name of the flat shadow disc under a character.</summary>
    public const string BlobShadow = "BlobShadow";
}
