using Vellomar.Engine;
using Vellomar.Game.game;

namespace Vellomar.TestSupport;

/// <summary>The principal's routine stand-in: records the show and hide calls and holds the principal's object.</summary>
public sealed class RecordingRoutine : Recorder, IPrincipalRoutine
{
    public GameObject? npcBoy { get; set; }

    public Component? boyAI => null;

    public void ShowNPCBoy() => Record(nameof(ShowNPCBoy));

    public void HideNPCBoy() => Record(nameof(HideNPCBoy));

    public void EndChase() => Record(nameof(EndChase));
}
