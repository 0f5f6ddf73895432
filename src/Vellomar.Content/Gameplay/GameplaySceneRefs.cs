using Vellomar.Content.Characters;
using Vellomar.Engine;

namespace Vellomar.Content.Gameplay;

/// <summary>The gameplay scene's main objects, kept together so the wiring between them happens in one place.</summary>
public sealed record GameplaySceneRefs(GameObject House, PlayerObjects Player, GameObject Levels);
