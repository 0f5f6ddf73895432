using Vellomar.Engine;

namespace Vellomar.TestSupport;

/// <summary>A stand-in component that records the calls made to it by name, in order. Stand-ins of one fixture can
/// share one record, so a test sees the order of calls across seams.</summary>
public abstract class Recorder : Component
{
    public List<string> Calls { get; private set; } = [];

    /// <summary>How often a call was made.</summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>Records into the other stand-in's record from now on.</summary>
    public void ShareCallsWith(Recorder other) => Calls = other.Calls;

    protected void Record(string call) => Calls.Add(call);
}
