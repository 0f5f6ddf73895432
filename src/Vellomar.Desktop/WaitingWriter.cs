using System.Text;

namespace Vellomar.Desktop;

/// <summary>Standard error while the early display check may have it hidden: each write waits for the check first, so
/// no line of ours is lost in the moment it is pointed at nothing. It waits outside any lock of the writer it wraps.</summary>
internal sealed class WaitingWriter(TextWriter inner, Task pending) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        Wait();
        inner.Write(value);
    }

    public override void Write(string? value)
    {
        Wait();
        inner.Write(value);
    }

    public override void Write(char[] buffer, int index, int count)
    {
        Wait();
        inner.Write(buffer, index, count);
    }

    public override void WriteLine(string? value)
    {
        Wait();
        inner.WriteLine(value);
    }

    public override void Flush() => inner.Flush();

    private void Wait()
    {
        if (!pending.IsCompleted)
        {
            ((IAsyncResult)pending).AsyncWaitHandle.WaitOne();
        }
    }
}
