using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Vellomar.App;

/// <summary>Where the time from process start to the first frame goes: named marks on one clock, and the assemblies
/// loaded on the way. Marks taken on the first thread are the way to the first frame; those of the set-up thread
/// beside it are shown apart. Cheap enough to keep on in every run; the bench and the log print them.</summary>
internal static class StartMarks
{
    private const int MaxMarks = 16;
    private static readonly (string Name, long Ticks, bool Counted, bool Beside)[] Marks = new (string, long, bool, bool)[MaxMarks];
    private static readonly object Gate = new();
    private static int count;
    private static long mainTicks;
    private static int mainThread;
    private static DateTime mainUtc;
    private static bool done;

    /// <summary>Starts the clock at the top of Main.</summary>
    public static void Begin()
    {
        mainTicks = Stopwatch.GetTimestamp();
        mainUtc = DateTime.UtcNow;
        mainThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Notes that a step before the first frame ended now; a step not <paramref name="counted"/> (the bench's
    /// wait for its reference program) is shown but left out of the total.</summary>
    public static void Mark(string name, bool counted = true)
    {
        lock (Gate)
        {
            if (!done && count < MaxMarks - 1)
            {
                Marks[count++] = (name, Stopwatch.GetTimestamp(), counted, Environment.CurrentManagedThreadId != mainThread);
            }
        }
    }

    /// <summary>Notes the first presented frame and stops taking marks; the breakdown as one line, or null when the
    /// marks were taken already (or never begun).</summary>
    public static string? FirstFrame() => FirstFrame(out _);

    /// <summary>As <see cref="FirstFrame()"/>, with the milliseconds from process start to the first frame, what was
    /// left out not counted (0 when the marks were taken already).</summary>
    public static string? FirstFrame(out double totalMs)
    {
        totalMs = 0;
        lock (Gate)
        {
            if (done || mainTicks == 0)
            {
                return null;
            }

            Marks[count++] = ("first frame", Stopwatch.GetTimestamp(), true, false);
            done = true;
        }

        // The runtime's own start (host, runtime, the first assemblies) is what the process lived before Main.
        double toMain = (mainUtc - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"start: runtime {toMain:0} ms");
        double total = toMain;
        long last = mainTicks;
        var beside = new StringBuilder();
        long lastBeside = mainTicks;
        for (int i = 0; i < count; i++)
        {
            var (name, ticks, counted, besideMark) = Marks[i];
            if (besideMark)
            {
                beside.Append(CultureInfo.InvariantCulture, $"{(beside.Length > 0 ? ", " : "")}{name} +{Stopwatch.GetElapsedTime(lastBeside, ticks).TotalMilliseconds:0}");
                lastBeside = ticks;
                continue;
            }

            double ms = Stopwatch.GetElapsedTime(last, ticks).TotalMilliseconds;
            if (counted)
            {
                line.Append(CultureInfo.InvariantCulture, $", {name} +{ms:0}");
            }
            else
            {
                line.Append(CultureInfo.InvariantCulture, $", ({name} {ms:0}, left out)");
                if (beside.Length == 0)
                {
                    // The set-up thread starts after what is left out.
                    lastBeside = ticks;
                }
            }

            total += counted ? ms : 0;
            last = ticks;
        }

        totalMs = total;
        line.Append(CultureInfo.InvariantCulture, $" = {total:0} ms");
        if (beside.Length > 0)
        {
            line.Append(CultureInfo.InvariantCulture, $"; beside it: {beside}");
        }

        var loaded = AppDomain.CurrentDomain.GetAssemblies();
        line.Append(CultureInfo.InvariantCulture, $"; {loaded.Length} assemblies loaded ({ReadyToRunShare(loaded)} ready to run); {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms ({System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} in {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms on the way)");
        return line.ToString();
    }

    // How many of the game's own and its libraries' assemblies carry precompiled code (the framework's always do).
    private static string ReadyToRunShare(Assembly[] loaded)
    {
        int ours = 0, precompiled = 0;
        string frameworkDir = Path.GetDirectoryName(typeof(object).Assembly.Location) ?? "";
        foreach (var assembly in loaded)
        {
            if (assembly.IsDynamic || assembly.Location.Length == 0 || Path.GetDirectoryName(assembly.Location) == frameworkDir)
            {
                continue;
            }

            ours++;
            if (IsReadyToRun(assembly))
            {
                precompiled++;
            }
        }

        return $"{precompiled} of {ours} own";
    }

    private static bool IsReadyToRun(Assembly assembly)
    {
        try
        {
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(stream);
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }
}
