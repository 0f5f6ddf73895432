namespace Vellomar.Game.npc;

/// <summary>The sound the principal asks for at the washroom sink.</summary>
public interface IPrincipalSounds
{
    /// <summary>The sink water and humming clip.</summary>
    void PlaySinkWaterVoiceSound();
}
