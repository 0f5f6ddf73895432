using Vellomar.Engine.Rendering;

namespace Vellomar.Content.Characters;

/// <summary>The size and colours of a character on the primitive rig.</summary>
/// <param name="Height">Standing height in metres, shoes to crown; the head is a fifth of it.</param>
/// <param name="Skin">Head and mitten hands.</param>
/// <param name="Top">Torso and sleeves (jacket, hoodie).</param>
/// <param name="Legs">Pelvis and legs (trousers, jeans).</param>
/// <param name="Shoes">The box shoes.</param>
public readonly record struct CharacterLook(float Height, Color Skin, Color Top, Color Legs, Color Shoes);
